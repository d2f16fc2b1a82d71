using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Match.Seams;

/// <summary>The image behind a button, which the difficulty panel tints to mark the active group.</summary>
public interface IButtonBackground
{
    void SetBackground(Color color);
}
