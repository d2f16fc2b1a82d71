using HopsyRally.Platform.Runtime;
using Raylib_cs;

namespace HopsyRally.Desktop.Window;

/// <summary>
/// The native window: resizable, 1280×720 to begin with, high-DPI aware, F11 for fullscreen. It
/// tells the engine its size in pixels every frame, pauses the game when it loses focus or is
/// minimised, and asks it to quit when closed.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>What to say without a display, naming the command that started this program.</summary>
    public static string NoDisplayMessage =>
        $"hopsy-rally: cannot open a window (no display). Run with --headless, or under a virtual display: xvfb-run -a {ThisCommand()}";

    private static string ThisCommand()
    {
        var path = Environment.ProcessPath ?? "hopsy-rally";
        // Started as "dotnet hopsy-rally.dll": the same again.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet") return $"\"{path}\" \"{typeof(GameWindow).Assembly.Location}\"";
        return path.Contains(' ', StringComparison.Ordinal) ? $"\"{path}\"" : path;
    }

    private bool _paused;
    private bool _everFocused;

    private GameWindow() { }

    /// <summary>
    /// Opens the window where <paramref name="state"/> says it stood last time (the default window without
    /// one), or returns null when there is no display to open it on.
    /// </summary>
    public static GameWindow? Open(string title, WindowState? state = null)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        // raylib reports failures on its own; we report them once, in our words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: on a software renderer it costs about a fifth of the frame budget, and the
        // game must hold 60 frames per second there too.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady()) return null;
        // Escape belongs to the game (back buttons, developer keys), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var window = new GameWindow();
        if (state is not null) window.Restore(state);
        // Drawn at once, where the window now stands: the scene takes a moment to load.
        LaunchSplash.Show();
        return window;
    }

    // The size and place of the window before it went fullscreen, which is what the next start restores.
    private WindowState? _windowed;

    private void Restore(WindowState state)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = state.FittedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(fitted.width, fitted.height);
        Raylib.SetWindowPosition(fitted.x, fitted.y);
        if (fitted.fullscreen) ToggleFullscreen();
    }

    private void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = Windowed();
        Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowState Windowed()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowState((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen: false);
    }

    /// <summary>Where the window stands now, to be opened the same way next time.</summary>
    public WindowState CurrentState() =>
        IsFullscreen ? (_windowed ?? new WindowState(0, 0, DefaultWidth, DefaultHeight, false)) with { fullscreen = true } : Windowed();

    public int pixelWidth => Raylib.GetRenderWidth();
    public int pixelHeight => Raylib.GetRenderHeight();

    /// <summary>Handles F11, size, focus and closing; call once per frame before the engine steps.</summary>
    public void Update(Engine engine)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        engine.screenWidth = Math.Max(1, pixelWidth);
        engine.screenHeight = Math.Max(1, pixelHeight);
        Raylib.SetTargetFPS(engine.targetFrameRate);

        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        // A window that never had focus (a virtual display without a window manager) is not "paused".
        bool paused = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (paused != _paused)
        {
            _paused = paused;
            engine.SendApplicationPause(paused);
        }
        if (Raylib.WindowShouldClose()) engine.quitRequested = true;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
