using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HopsyRally.Desktop.Audio;

/// <summary>
/// ALSA prints a page of diagnostics to standard error when a machine has no sound card; the game
/// says it once in its own log instead, so those messages are switched off before the device opens.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The real signature ends in "..."; the caller cleans the stack, so a handler that ignores the rest is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A refusal only leaves ALSA's own messages on standard error; nothing to act on.
        try { _ = SetErrorHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
