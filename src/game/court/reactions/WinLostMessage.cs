using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>
/// A win or loss caption: it picks one of its texts when it starts and keeps it in <see cref="chosen"/>;
/// it writes nothing into <see cref="textField"/>, so on its own it shows nothing.
/// </summary>
public sealed class WinLostMessage : Behaviour
{
    public Text? textField;
    public string[] texts = ["Text1", "Text2", "TEXT THREE"];

    /// <summary>The text picked at start; null before start or with no texts.</summary>
    public string? chosen { get; private set; }

    protected override void Start()
    {
        if (texts.Length > 0) chosen = texts[Rand.Range(0, texts.Length)];
    }
}
