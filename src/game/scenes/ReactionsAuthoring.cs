using System.Numerics;
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;
using T = HopsyRally.Game.Scenes.MatchSceneTuning;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Wires the emoji reactions into the match scene: the controller's reaction manager with the two
/// characters' bubbles, the big reaction of a player's smash, and the bandage revealers.
/// The bubbles sit in the strip below the court, each kept under its character, so they never hide
/// the ball; the smash reaction sits high on the player's side, away from the smashed ball's path.
/// </summary>
public static class ReactionsAuthoring
{
    /// <summary>Sizes and places, in canvas units of the 1280×720 reference.</summary>
    public static class Tuning
    {
        public static readonly Vector2 BubbleSize = new(252f, 96f);
        /// <summary>Room between the two bubbles when both are up.</summary>
        public const float BubbleGap = 16f;
        /// <summary>Height of the bubble's top edge over the screen's bottom edge.</summary>
        public const float BubbleTop = 112f;
        public const float FaceSize = 70f, FaceSpacing = 78f;
        public static readonly Color Bubble = Color.white;
        public static readonly Vector2 SmashReactionSize = new(250f, 240f);
        /// <summary>From the top corner of the player's side to the smash reaction's centre.</summary>
        public static readonly Vector2 SmashReactionOffset = new(230f, -290f);
        public const float SmashPictureSize = 160f;
        public static readonly Color SmashBadge = new(1f, 0.96f, 0.75f, 0.92f);
        public static readonly string[] SmashCaptions =
            ["SmashCaption1", "SmashCaption2", "SmashCaption3", "SmashCaption4", "SmashCaption5", "SmashCaption6"];
    }

    public static void Wire(GameManager gm)
    {
        var ui = UiFactory.Canvas("ReactionsUi", sortingOrder: -1).transform;
        var manager = gm.gameObject.AddComponent<EmojiManager>();
        manager.smileyEmoticons = EmojiPictures.Set(EmojiPictures.Smiley);
        manager.trollEmoticons = EmojiPictures.Set(EmojiPictures.Troll);
        manager.positiveEmoticons = EmojiPictures.Set(EmojiPictures.Positive);
        manager.richEmoticons = EmojiPictures.Set(EmojiPictures.Rich);
        manager.angryEmoticons = EmojiPictures.Set(EmojiPictures.Angry);
        manager.emoticonsType = [EmojiPictures.Smiley, EmojiPictures.Troll, EmojiPictures.Positive, EmojiPictures.Rich, EmojiPictures.Angry];
        gm.emojiManager = manager;
        manager.playerSticker = StickerCatalogue.SelectedPicture();

        var player = gm.playerParentObject?.transform;
        var enemy = gm.enemyObject?.transform ?? gm.enemyParentObject?.transform;
        var (playerBubble, faces) = Bubble(ui, "PlayerEmoticon", player, T.PlayerAccent, rows: 2);
        manager.playerEmoticon = playerBubble;
        (manager.position1, manager.position2, manager.position3) = (faces[0], faces[1], faces[2]);
        (manager.position4, manager.position5, manager.position6) = (faces[3], faces[4], faces[5]);
        // The opponent's bubble goes with the opponent's reactions canvas, which the super smash hides.
        var enemyCanvas = UiFactory.Rect(ui, "EmojiEnemyCanvas");
        enemyCanvas.Stretch();
        gm.emojiEnemyCanvas = enemyCanvas.gameObject;
        var (enemyBubble, enemyFaces) = Bubble(enemyCanvas, "EnemyEmoticon", enemy, T.EnemyAccent, rows: 1);
        manager.enemyEmoticon = enemyBubble;
        // After the player's point both bubbles are up: they keep clear of each other, each toward its own half.
        var playerFollower = playerBubble.GetComponent<BubbleFollower>()!;
        var enemyFollower = enemyBubble.GetComponent<BubbleFollower>()!;
        (playerFollower.partner, enemyFollower.partner) = (enemyFollower, playerFollower);
        playerFollower.clearance = enemyFollower.clearance = Tuning.BubbleSize.X + Tuning.BubbleGap;
        playerFollower.tieSide = gm.flippedPlay ? -1f : 1f;
        enemyFollower.tieSide = -playerFollower.tieSide;
        (manager.enemyposition1, manager.enemyposition2, manager.enemyposition3) = (enemyFaces[0], enemyFaces[1], enemyFaces[2]);

        if (gm.ballConstantForce is BallConstantForce ball)
        {
            var (message, reaction) = SmashReaction(ui, gm.flippedPlay);
            ball.message = message;
            ball.changeRandomEmoji = reaction;
        }

        foreach (var body in new[] { gm.playerParentObject, gm.enemyObject })
            if (body is not null) body.AddComponent<UnhideBandages>();
    }

    /// <summary>
    /// A speech bubble of three faces with two dots rising toward its character; the pop grows it out
    /// of the dots. With two rows the second set of slots (the win faces) shares the places of the first.
    /// </summary>
    private static (GameObject bubble, Image[] faces) Bubble(Component parent, string name, Transform? character, Color edge, int rows)
    {
        var size = Tuning.BubbleSize;
        var shape = UiFactory.Image(parent.transform, name, Tuning.Bubble, size.Y * 0.5f, size);
        shape.raycastTarget = false;
        shape.shadowColor = UiStyle.Shadow;
        shape.outlineColor = edge;
        shape.outlineWidth = 4f;
        var rect = shape.rectTransform;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(640f, Tuning.BubbleTop);
        rect.sizeDelta = size;
        shape.gameObject.AddComponent<BubbleFollower>().target = character;
        Dot(shape, 22f, 18f, edge);
        Dot(shape, 13f, 44f, edge);

        var faces = new Image[3 * rows];
        for (int i = 0; i < faces.Length; i++)
        {
            var face = UiFactory.Image(shape.transform, $"Face{i + 1}", Color.white, 0f, new Vector2(Tuning.FaceSize, Tuning.FaceSize));
            face.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2((i % 3 - 1) * Tuning.FaceSpacing, 0f), new Vector2(Tuning.FaceSize, Tuning.FaceSize));
            face.preserveAspect = true;
            face.raycastTarget = false;
            faces[i] = face;
        }
        ReactionPop.AddTo(shape.gameObject);
        shape.gameObject.SetActive(false);
        return (shape.gameObject, faces);
    }

    private static void Dot(Image bubble, float diameter, float above, Color edge)
    {
        var dot = UiFactory.Image(bubble.transform, "Dot", Tuning.Bubble, diameter * 0.5f, new Vector2(diameter, diameter));
        dot.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, above + diameter), new Vector2(diameter, diameter));
        dot.outlineColor = edge;
        dot.outlineWidth = 3f;
        dot.raycastTarget = false;
    }

    /// <summary>The big picture and caption of a player's smash, high on the player's side of the screen.</summary>
    private static (GameObject message, RandomEmoji reaction) SmashReaction(Transform ui, bool flipped)
    {
        var size = Tuning.SmashReactionSize;
        var corner = flipped ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        var offset = Tuning.SmashReactionOffset * new Vector2(flipped ? 1f : -1f, 1f);
        var root = UiFactory.Rect(ui, "SmashMessage", size);
        root.anchorMin = root.anchorMax = corner;
        root.pivot = new Vector2(0.5f, 0.5f);
        root.anchoredPosition = offset;
        root.sizeDelta = size;

        var badge = UiFactory.Image(root.transform, "Badge", Tuning.SmashBadge, Tuning.SmashPictureSize * 0.62f, new Vector2(Tuning.SmashPictureSize * 1.24f, Tuning.SmashPictureSize * 1.24f));
        badge.rectTransform.Anchor(new Vector2(0.5f, 1f), Vector2.Zero, badge.rectTransform.sizeDelta);
        badge.shadowColor = UiStyle.Shadow;
        badge.raycastTarget = false;
        var picture = UiFactory.Image(badge.transform, "Picture", Color.white, 0f, new Vector2(Tuning.SmashPictureSize, Tuning.SmashPictureSize));
        picture.rectTransform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Tuning.SmashPictureSize, Tuning.SmashPictureSize));
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        var pill = UiFactory.Image(root.transform, "CaptionPill", UiStyle.Accent, 28f, new Vector2(size.X, 56f));
        pill.rectTransform.Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, 56f));
        pill.shadowColor = UiStyle.Shadow;
        pill.raycastTarget = false;
        var caption = UiFactory.Label(pill.transform, "", 36f, Color.white, bold: true, name: "Caption");
        caption.rectTransform.Stretch(12f, 0f, 12f, 0f);
        caption.autoSize = true;
        caption.shadowColor = new Color(0f, 0f, 0f, 0.3f);

        var reaction = root.gameObject.AddComponent<RandomEmoji>();
        reaction.emojis = [.. EmojiPictures.Set(EmojiPictures.Positive), .. EmojiPictures.Set(EmojiPictures.Troll), .. EmojiPictures.Set(EmojiPictures.Rich)];
        reaction.emojiImage = picture;
        reaction.randomMessageText = Tuning.SmashCaptions;
        reaction.randomMessage = caption;
        ReactionPop.AddTo(root.gameObject);
        root.gameObject.SetActive(false);
        return (root.gameObject, reaction);
    }
}
