namespace HopsyRally.Platform.Runtime;

/// <summary>Facts and requests about the running program.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims for; headless runs ignore it.</summary>
    public static int targetFrameRate
    {
        get => Engine.Current.targetFrameRate;
        set => Engine.Current.targetFrameRate = value;
    }

    public static bool isHeadless => Engine.Current.isHeadless;
    public static string persistentDataPath => Engine.Current.device.persistentDataPath;
    public static string systemLanguage => Engine.Current.device.systemLanguage;

    /// <summary>Asks the program to close after this frame.</summary>
    public static void Quit() => Engine.Current.quitRequested = true;
}
