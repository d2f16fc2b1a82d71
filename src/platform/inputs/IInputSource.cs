namespace HopsyRally.Platform.Inputs;

/// <summary>A device or a script that reports presses once per frame.</summary>
public interface IInputSource
{
    void Sample(InputState state, int frame);
}
