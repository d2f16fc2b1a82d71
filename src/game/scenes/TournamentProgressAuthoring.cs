using System.Numerics;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The ladder's progress widget on the match's first screen: a cup with the number of tournaments won
/// and a bar of this tournament's opponents beaten. Shown at the start of every match, it is also
/// what ends a tournament win's celebration (the bar shows empty once).
/// </summary>
public static class TournamentProgressAuthoring
{
    public static class Tuning
    {
        /// <summary>Narrow enough to stay clear of the corner buttons on an upright phone.</summary>
        public static readonly Vector2 Size = new(240f, 64f);
        public static readonly Vector2 Position = new(0f, -26f);
        public static readonly Vector2 BarSize = new(124f, 20f);
        public static readonly Color Back = new(0.12f, 0.16f, 0.3f, 0.72f);
        public static readonly Color Cup = new(1f, 0.8f, 0.2f);
        public static readonly Color Fill = new(1f, 0.72f, 0.15f);
        public static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    }

    public static GetTournamentProgress Build(Transform screen)
    {
        var pill = UiFactory.Image(screen, "TournamentProgress", Tuning.Back, Tuning.Size.Y * 0.5f, Tuning.Size);
        pill.rectTransform.Anchor(new Vector2(0.5f, 1f), Tuning.Position, Tuning.Size);
        pill.raycastTarget = false;
        // Built switched off and woken once wired, so the widget reads the store with its parts in place.
        pill.gameObject.SetActive(false);

        var cup = UiFactory.Image(pill.transform, "Cup", Tuning.Cup, 0f, new Vector2(44f, 44f));
        cup.sprite = "trophy";
        cup.preserveAspect = true;
        cup.raycastTarget = false;
        cup.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(44f, 44f));

        var level = UiFactory.Label(pill.transform, "0", 34f, Color.white, bold: true, name: "Level");
        level.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(44f, 50f));

        var track = UiFactory.Image(pill.transform, "Track", Tuning.Track, Tuning.BarSize.Y * 0.5f, Tuning.BarSize);
        track.rectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), Tuning.BarSize);
        track.raycastTarget = false;
        var bar = UiFactory.Image(track.transform, "ProgressBar", Tuning.Fill, Tuning.BarSize.Y * 0.5f, Tuning.BarSize);
        bar.rectTransform.Stretch();
        bar.raycastTarget = false;

        var widget = pill.gameObject.AddComponent<GetTournamentProgress>();
        widget.level = level;
        widget.progressBar = bar;
        pill.gameObject.SetActive(true);
        return widget;
    }
}
