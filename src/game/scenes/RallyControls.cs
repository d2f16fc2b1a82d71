namespace HopsyRally.Game.Scenes;

/// <summary>How the player's one tap drives the character in an authored match scene.</summary>
public enum RallyControls
{
    /// <summary>A tap jumps; a tap in the net area also smashes (the game as it ships).</summary>
    Tap,
    /// <summary>A tap on the ground jumps; a tap in the air smashes until landing.</summary>
    DoubleTap,
}
