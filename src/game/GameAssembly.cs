namespace HopsyRally.Game;

/// <summary>Marker for the game assembly (scenes and assets register through it).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
