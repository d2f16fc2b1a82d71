namespace HopsyRally.Game.Match.Seams;

/// <summary>A character's court-side follower as the match sees it: the bounds of its offset from the ball.</summary>
public interface IFollowBallSmoothly
{
    float offsetMin { get; set; }
    float offsetMax { get; set; }
}
