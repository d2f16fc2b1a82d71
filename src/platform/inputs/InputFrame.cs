using System.Numerics;

namespace HopsyRally.Platform.Inputs;

/// <summary>What the input sources reported in one frame, kept so the frame can be reported again.</summary>
public sealed record InputFrame(
    int frame, bool down, bool held, bool up, Vector2 position, float scroll,
    KeyCode[] keysDown, KeyCode[] keysHeld, KeyCode[] keysUp, string text)
{
    /// <summary>The frame <paramref name="frame"/> as <paramref name="state"/> holds it now.</summary>
    public static InputFrame Of(InputState state, int frame) => new(
        frame, state.pointerDown, state.pointerHeld, state.pointerUp, state.pointerPosition, state.scroll,
        [.. state.keysDown], [.. state.keysHeld], [.. state.keysUp], state.typedText);

    public void ReportTo(InputState state)
    {
        state.pointerPosition = position;
        state.ReportPointer(down, held, up);
        state.scroll += scroll;
        foreach (var k in keysHeld) state.ReportKey(k, false, true, false);
        foreach (var k in keysDown) state.ReportKey(k, true, false, false);
        foreach (var k in keysUp) state.ReportKey(k, false, false, true);
        if (text.Length > 0) state.ReportText(text);
    }
}
