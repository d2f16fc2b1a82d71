using HopsyRally.Platform.Audio;
using HopsyRally.Platform.Runtime;
using Raylib_cs;

namespace HopsyRally.Desktop.Audio;

/// <summary>
/// The sound card, opened once: a mono float stream that the engine's mix fills from the main
/// thread each frame. Without a device the game runs silently and says so once.
/// </summary>
public sealed unsafe class AudioDevice : IDisposable
{
    // 1024 samples (23 ms) per buffer: short enough that a tap's sound feels immediate.
    private const int BufferFrames = 1024;
    private readonly AudioStream _stream;
    private AudioSystem _mix;
    private readonly float[] _buffer = new float[BufferFrames];

    private AudioDevice(AudioStream stream, AudioSystem mix)
    {
        _stream = stream;
        _mix = mix;
    }

    /// <summary>Opens the default output for <paramref name="engine"/>'s mix, or returns null (and logs) when there is none.</summary>
    public static AudioDevice? Open(Engine engine)
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game runs silently");
            return null;
        }
        var mix = AudioSystem.Of(engine);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)mix.outputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("the audio device refused a stream: the game runs silently");
            return null;
        }
        Raylib.PlayAudioStream(stream);
        mix.deviceAttached = true;
        return new AudioDevice(stream, mix);
    }

    /// <summary>Plays <paramref name="engine"/>'s mix from now on (a replay's, then the game's again).</summary>
    public void Attach(Engine engine)
    {
        _mix.deviceAttached = false;
        _mix = AudioSystem.Of(engine);
        _mix.deviceAttached = true;
    }

    /// <summary>Tops up the device's buffers with the next samples of the mix.</summary>
    public void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mix.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        _mix.deviceAttached = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
