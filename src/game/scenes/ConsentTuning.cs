using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>The consent screens' and the rate prompt's authored sizes and colours (on the 1280×720 canvas).</summary>
public static class ConsentTuning
{
    /// <summary>Above the game's screens and the banner, below the house ads and the notification toast.</summary>
    public const int ConsentSortingOrder = 800, RatePromptSortingOrder = 700;
    /// <summary>At most 640 wide, so the windows fit a portrait window too.</summary>
    public static readonly Vector2 FirstWindow = new(640f, 480f), InfoWindow = new(640f, 480f), SettingsWindow = new(640f, 500f), WarningWindow = new(620f, 400f);
    public static readonly Vector2 RateWindow = new(600f, 380f);
    /// <summary>
    /// The small link buttons stand in pairs, <see cref="LinkOffset"/> either side of the middle; tall
    /// enough that a long name ("Политика конфиденциальности") wraps onto two readable lines.
    /// </summary>
    public static readonly Vector2 WideButton = new(280f, 76f), Button = new(250f, 68f), LinkButton = new(260f, 56f);
    public const float LinkOffset = 140f;
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.16f, 0.72f);
    public static readonly Color RowColor = new(0.94f, 0.96f, 0.99f);
    public const float TitleSize = 42f, BodySize = 25f, RowSize = 27f, NoteSize = 20f;
}
