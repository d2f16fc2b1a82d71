using System.Runtime.InteropServices;

namespace HopsyRally.Desktop;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM end a run the way its own end does: the frame loop stops, the game quits
/// (which saves), a headless run prints its summary line, and the exit status is 128 + the signal's
/// number, as shells expect of a program that a signal ended. A second signal ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile int _signal;

    public StopSignals()
    {
        _interrupt = Register(PosixSignal.SIGINT, 2);
        _terminate = Register(PosixSignal.SIGTERM, 15);
    }

    /// <summary>A stop was asked for; the loop ends after the current frame.</summary>
    public bool requested => _signal != 0;
    public string name => _signal == 2 ? "SIGINT" : "SIGTERM";
    public int exitCode => 128 + _signal;

    private PosixSignalRegistration Register(PosixSignal signal, int number) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            if (_signal != 0) return; // the second one takes its default course
            _signal = number;
            context.Cancel = true;
        });

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
