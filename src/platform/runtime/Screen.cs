namespace HopsyRally.Platform.Runtime;

/// <summary>Size of the running engine's drawing surface in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.screenWidth;
    public static int height => Engine.Current.screenHeight;
}
