namespace HopsyRally.Platform.Inputs;

/// <summary>
/// Reports recorded frames again: frame n of the recording on the engine's frame
/// <see cref="firstFrame"/> + n. Frames that were not recorded report nothing but the pointer's
/// last position.
/// </summary>
public sealed class RecordedInput(IEnumerable<InputFrame> frames, int firstFrame) : IInputSource
{
    private readonly Dictionary<int, InputFrame> _byFrame = frames.ToDictionary(f => f.frame);
    private System.Numerics.Vector2 _position;

    public void Sample(InputState state, int frame)
    {
        if (_byFrame.TryGetValue(frame - firstFrame, out var f))
        {
            f.ReportTo(state);
            _position = f.position;
        }
        else state.pointerPosition = _position;
    }
}
