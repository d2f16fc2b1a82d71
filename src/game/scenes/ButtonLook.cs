using HopsyRally.Game.Match.Seams;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>A button's background colour, tinted by the panel that owns it.</summary>
public class ButtonLook : Behaviour, IButtonBackground
{
    public Color color = MatchSceneTuning.ButtonInactive;

    public void SetBackground(Color c) => color = c;
}
