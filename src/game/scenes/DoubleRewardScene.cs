/*
 * Lays out a short celebration screen and leaves its running to components. Build stacks the glow,
 * the coins, the card and the confetti on one canvas, then creates the loader object that receives
 * the next scene, the waiting time and the amount label. The loader gets that label by reference,
 * so the card must be built before it. Looks and timing come from the nested Tuning class, while
 * most positions are written in Build.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The double-reward scene (build index 5): the doubled dollars of the match, big, in a burst of coins
/// and confetti, for a moment before the between-matches scene.
/// </summary>
public static class DoubleRewardScene
{
    public const int BuildIndex = 5;

    /// <summary>Every colour, size and timing of the double-reward scene.</summary>
    public static class Tuning
    {
        /// <summary>The won match's way on continues at the between-matches scene.</summary>
        public const int NextScene = 1;
        public const float Seconds = 1.5f;
        public static readonly Color Background = new(0.36f, 0.22f, 0.72f);
        public static readonly Color Glow = new(1f, 0.85f, 0.35f, 0.25f);
        public static readonly Color Coin = new(1f, 0.78f, 0.15f), CoinEdge = new(0.85f, 0.55f, 0.05f);
        public static readonly Color[] Confetti = [new(1f, 0.85f, 0.2f), new(1f, 1f, 1f), new(1f, 0.6f, 0.2f), new(0.4f, 0.9f, 0.6f)];
        public static readonly Vector3 CameraPosition = new(0f, 0f, -20f);
    }

    public static void Build()
    {
        // Fog is a static setting that the match scene turns on, so this scene sets it for itself.
        RenderSettings.fog = false;
        var camera = Node("Camera", localPosition: Tuning.CameraPosition).AddComponent<Camera>();
        camera.backgroundColor = Tuning.Background;

        var ui = UiFactory.Canvas("DoubleRewardUi").transform;
        // Three circles, each with a radius of half its size, go from large to small. Their alphas
        // are 0.25 times the factor: 0.0875, 0.15 and 0.25. With ordinary blending the middle,
        // where all three overlap, reaches about 0.42 and the light fades outward.
        foreach (var (size, alpha) in new[] { (720f, 0.35f), (520f, 0.6f), (360f, 1f) })
        {
            var glow = UiFactory.Image(ui, "Glow", Tuning.Glow.WithAlpha(Tuning.Glow.a * alpha), size * 0.5f, new Vector2(size, size));
            glow.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(size, size));
        }
        // Spreads seven coins evenly on an ellipse around the card's centre, wide enough to pass
        // outside the card's corners. Coin 0 lands near (401, 85). Sizes repeat as 58, 70, 82, so
        // the last coin is 58 again.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.3f;
            Coin(ui, new Vector2(MathF.Cos(a) * 420f, 10f + MathF.Sin(a) * 255f), 58f + 12f * (i % 3));
        }

        var card = UiFactory.Panel(ui, "Card", new Vector2(560f, 280f));
        card.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(560f, 280f));
        card.gameObject.AddComponent<UiWindow>();
        var title = UiFactory.Label(card.transform, "", 40f, UiStyle.InkSoft, bold: true, name: "Title");
        title.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(520f, 56f));
        LocalizationUIText.Bind(title, "YouEarned");
        // Starts at the text for zero dollars; the label is handed to the loader below, so the
        // amount need not be known here.
        var amount = UiFactory.Label(card.transform, GameManager.DollarText(0), 110f, Tuning.CoinEdge, bold: true, name: "DollarAmount");
        amount.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(520f, 140f));
        amount.autoSize = true;

        var rain = new GameObject("Confetti", ui);
        rain.AddComponent<RectTransform>();
        var confetti = rain.AddComponent<ConfettiRain>();
        confetti.colors = Tuning.Confetti;
        confetti.pieces = 80;

        // The component is added before its three fields are filled, so it must not depend on them
        // at the moment it is added.
        var loader = Node("LoadNewSceneAfterDoubleReward").AddComponent<LoadNewSceneAfterDoubleReward>();
        loader.sceneID = Tuning.NextScene;
        loader.timeToWait = Tuning.Seconds;
        loader.dollarAmount = amount;
    }

    /// <summary>
    /// Draws a rim, a face and a mark, each the child of the one before, so they move together. The
    /// face is 0.8 of the size: a coin of 70 has a face of 56 and a rim of 7 all round.
    /// </summary>
    private static void Coin(Transform ui, Vector2 at, float size)
    {
        var edge = UiFactory.Image(ui, "Coin", Tuning.CoinEdge, size * 0.5f, new Vector2(size, size));
        edge.rectTransform.Anchor(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        edge.shadowColor = UiStyle.Shadow;
        var face = UiFactory.Image(edge.transform, "Face", Tuning.Coin, size * 0.4f, new Vector2(size * 0.8f, size * 0.8f));
        face.rectTransform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
        var mark = UiFactory.Label(face.transform, "$", size * 0.5f, Tuning.CoinEdge, bold: true, name: "Mark");
        mark.rectTransform.Stretch();
    }
}
