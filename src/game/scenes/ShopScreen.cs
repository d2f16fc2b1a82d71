/*
 * Builds the shop's objects in two passes and wires them to the shop manager and the menu.
 * Controller comes first and makes the manager and the character camera; Build comes later, when
 * the ball and the main screen exist, and adds the stand, fills the catalogue and lays out the
 * screen. Inside Build the order matters, since the panels read the filled catalogue and the
 * layout reads the title and panels already stored on the menu. Each of the five kinds goes
 * through the same Panel and Tile code, with its differences passed in as callbacks. The screen,
 * both cameras and the stand end up inactive, ready for the menu to show.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Shop;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;
using S = HopsyRally.Game.Scenes.ShopTuning;
using static HopsyRally.Game.Scenes.SceneNodes;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The shop of the match scene: the shop controller with its catalogue on the player's model slot and
/// the scene ball, the close-up cameras, the ball's stand, and the shop screen on its own canvas with
/// the five panels (characters, balls, and the customisable character's bodies, hats and glasses).
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards: 0 is the left or bottom
    /// edge and 1 the right or top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Left = new(0f, 0.5f);

    /// <summary>The controller alone, dressing the player: built with the characters, before the play components.</summary>
    public static ShopManager Controller(GameManager gm, Transform skinParent, Transform playerBody)
    {
        // Build receives this same manager later and completes it. The gm reference is set here so
        // that play components built in between can already reach it.
        var shop = Node("ShopManager").AddComponent<ShopManager>();
        shop.skinParent = skinParent;
        gm.shopManager = shop;
        // Build looks this node up by its name, so the two strings must stay equal. As a child of
        // the body it follows the player.
        var camera = Node("CharacterCamera", playerBody);
        camera.transform.localPosition = S.CharacterCameraOffset;
        // LookAt takes a world point, so the body-relative target is turned by the body's rotation
        // and added to its position. With the body turned half round, a target of (0, 1, 2)
        // becomes (0, 1, -2) from the body. The local position has to be set first, because the
        // direction is worked out from it.
        camera.transform.LookAt(playerBody.position + Vector3.Transform(S.CharacterCameraTarget, playerBody.rotation));
        Dress(camera);
        camera.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Gives both close-up cameras the same field of view, background and priority, so that
    /// switching between characters and balls changes the view and not the lens. The callers switch
    /// the object off afterwards.
    /// </summary>
    private static void Dress(GameObject cameraObject)
    {
        var c = cameraObject.AddComponent<Camera>();
        c.fieldOfView = S.CameraFieldOfView;
        c.backgroundColor = MatchSceneTuning.Sky;
        c.priority = 1;
    }

    /// <summary>The catalogue, the ball's stand and the screen; after the ball and the match screens exist.</summary>
    public static void Build(GameManager gm, ShopManager shop, GameObject mainCanvas)
    {
        // The stand comes first because Fill hangs a second set of ball looks on its display ball.
        var stand = BuildStand(out var displayBall);
        // Must run before BuildPanels, which makes one tile for each catalogue entry it finds at
        // that moment. The scene ball has to exist by now, as the next line reads a component from
        // it.
        ShopCatalogue.Fill(shop, gm.ballObject!, displayBall);
        shop.ballForceScript = gm.ballObject!.GetComponent<BallConstantForce>();

        var canvas = UiFactory.Canvas("ShopUi", sortingOrder: 5);
        var ui = canvas.transform;
        // The menu sits on the canvas object, above the ShopCanvas root that gets hidden. It
        // therefore stays active while the shop is closed, and a tile can find it by searching its
        // parents.
        var menu = canvas.gameObject.AddComponent<ShopMenu>();
        menu.shop = shop;
        shop._shopMenu = menu;
        menu.MainCanvas = mainCanvas;
        // Finds the node that Controller made. If it is missing, the menu's camera is null and so
        // is the layout's camera transform further down.
        menu.CharacterCamera = gm.playerParentObject?.FindDescendant("CharacterCamera");
        menu.ballStand = stand;
        // This camera has no parent, so the stand's position is added to both the camera offset
        // and the target to get world points.
        var ballCamera = Node("BallCamera", localPosition: S.StandPosition + S.BallCameraOffset);
        ballCamera.transform.LookAt(S.StandPosition + S.BallCameraTarget);
        Dress(ballCamera);
        ballCamera.SetActive(false);
        menu.BallCamera = ballCamera;

        var root = UiFactory.Rect(ui, "ShopCanvas");
        root.Stretch();
        menu.ShopCanvas = root.gameObject;
        // Sets menu.nameSelectedSKin, which the layout reads just below without a null check.
        BuildTopBar(gm, shop, menu, root);
        var layout = canvas.gameObject.AddComponent<ShopLayout>();
        layout.canvas = canvas;
        layout.title = menu.nameSelectedSKin!.GetComponent<RectTransform>();
        // The same offset that BuildTopBar gives the title, so change both together.
        layout.wideTitlePosition = new Vector2(0f, -22f);
        layout.tallTitlePosition = S.TallTitlePosition;
        layout.characterCamera = menu.CharacterCamera?.transform;
        (layout.wideCamera, layout.wideTarget) = (S.CharacterCameraOffset, S.CharacterCameraTarget);
        (layout.tallCamera, layout.tallTarget) = (S.TallCharacterCameraOffset, S.TallCharacterCameraTarget);
        // Fills the panel and button fields that the loop below collects. Run after the loop, it
        // would leave layout.bottom empty.
        BuildPanels(shop, menu, root);
        layout.shopScreen = root.gameObject;
        layout.bannerRoom = S.BannerRoom;
        // Collects the strips and button rows of the five kinds, ten parts in all, each with its
        // anchored position as built, so the layout has a resting place to work from. A part that
        // is null or has no RectTransform is skipped.
        foreach (var part in new[] { menu.skinPanel, menu.skinButtons, menu.ballPanel, menu.ballButtons, menu.customCharacterPanel, menu.customCharacterButtons,
            menu.hatPanel, menu.hatButtons, menu.glassessPanel, menu.glassesButtons })
            if (part?.GetComponent<RectTransform>() is { } r) layout.bottom.Add((r, r.anchoredPosition));
        BuildMessages(shop, root);
        // Hidden at the very end, once each part has been built and measured under an active root.
        root.gameObject.SetActive(false);

        // The main screen's shop button opens the shop; its badge says something new is in.
        if (gm.shopButtonObject.IsAlive())
        {
            // A shop button object without a Button component still gets its badge, but no click
            // handler.
            gm.shopButtonObject.GetComponent<Button>()?.onClick.AddListener(menu.ShowShopCharacter);
            menu.shopButton = gm.shopButtonObject;
            var badge = UiFactory.Image(gm.shopButtonObject.transform, "NotificationIcon", S.Badge, 14f, new Vector2(28f, 28f));
            badge.rectTransform.Anchor(TopRight, new Vector2(6f, 6f), new Vector2(28f, 28f));
            badge.outlineColor = Color.white;
            badge.outlineWidth = 3f;
            // The badge overlaps the button, so it lets taps through to it.
            badge.raycastTarget = false;
            // Starts hidden. The shop manager gets the object on the next line and can switch it
            // on.
            badge.gameObject.SetActive(false);
            shop.notificationIcon = badge.gameObject;
        }
    }

    /// <summary>A pedestal far behind the main camera with a ball that keeps bouncing on it.</summary>
    private static GameObject BuildStand(out GameObject displayBall)
    {
        // The stand is active while its parts are added and is switched off as a whole at the end,
        // so the bouncing ball rests while the shop is closed.
        var stand = Node("BallStand", localPosition: S.StandPosition, active: true);
        var pedestal = Primitives.CreateObject(PrimitiveType.Cylinder, new Look("stand", S.StandColor), "Pedestal", stand.transform);
        pedestal.transform.SetLocalPose(new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(5f, 1f, 5f));
        var top = Primitives.CreateObject(PrimitiveType.Cylinder, new Look("stand top", S.StandTopColor), "Top", stand.transform);
        top.transform.SetLocalPose(new Vector3(0f, 2.05f, 0f), Quaternion.Identity, new Vector3(5.4f, 0.06f, 5.4f));
        // The floor is one ball radius thick, so its centre is raised by half of that to put its
        // underside at 2.1. With a radius of 0.4 the centre is at 2.3 and the box reaches from 2.1
        // to 2.5. The thickness is set as floorSize below and must change together with this.
        var ground = Node("ShopGround", stand, new Vector3(0f, 2.1f + RallyTuning.BallRadius * 0.5f, 0f), tag: ShopBall.GroundTag);
        // Has no look of its own yet: ShopCatalogue.Fill adds one child for each ball and leaves
        // the first visible.
        displayBall = Node("ShopDisplayBall", stand, new Vector3(0f, S.BallDropHeight, 0f));
        var bounce = displayBall.AddComponent<ShopBall>();
        bounce.impulse = S.BallImpulse;
        bounce.mass = S.DisplayBallMass;
        bounce.radius = RallyTuning.BallRadius;
        bounce.floorSize = new Vector3(6f, RallyTuning.BallRadius, 6f);
        // The bounce needs the ground node made above, which is why the node comes before the
        // ball.
        bounce.floor = ground;
        var shadow = displayBall.AddComponent<BlobShadow>();
        shadow.radius = RallyTuning.BallRadius;
        stand.SetActive(false);
        return stand;
    }

    /// <summary>
    /// Stores the title, the balance and the three custom buttons on the menu and the shop as it
    /// goes. Build's layout step depends on the title being set here.
    /// </summary>
    private static void BuildTopBar(GameManager gm, ShopManager shop, ShopMenu menu, RectTransform root)
    {
        var title = MatchScreens.Pill(root, "NameSelectedSkin", new Vector2(S.TitleWidth, 76f), Top, new Vector2(0f, -22f), Color.white);
        menu.nameSelectedSKin = title.gameObject;
        // The key is a starting text; the label is handed to the shop as playerName so that it can
        // show the name of the entry on display.
        shop.playerName = Label(title, "PlayerName", "Char_Custom", 40f, UiStyle.Ink, bold: true);
        shop.playerName.rectTransform.Stretch(20f, 0f, 20f, 0f);
        shop.playerName.autoSize = true;

        Button(root, "CharactersTab", "Characters", UiStyle.Secondary, menu.ShowCharactersAgain, new Vector2(200f, 60f)).Anchor(TopLeft, new Vector2(24f, -24f), new Vector2(200f, 60f));
        // The step from -24 to -96 is 72, which leaves a gap of 12 between two tabs 60 high.
        Button(root, "BallsTab", "Balls", UiStyle.Secondary, menu.ShowShopBall, new Vector2(200f, 60f)).Anchor(TopLeft, new Vector2(24f, -96f), new Vector2(200f, 60f));
        // Made straight from UiFactory because it carries an icon and no text, so there is no key
        // to bind.
        var close = UiFactory.Button(root.transform, "", UiStyle.Accent, menu.HideShop, new Vector2(72f, 72f), "CloseButton");
        close.rectTransform.Anchor(TopRight, new Vector2(-24f, -24f), new Vector2(72f, 72f));
        MatchScreens.Icon(close.rectTransform, "cross", Color.white, 34f);
        Button(root, "LadderButton", "Ladder", UiStyle.Good, shop.LoadNextScene, new Vector2(200f, 60f)).Anchor(TopRight, new Vector2(-24f, -110f), new Vector2(200f, 60f));

        // Placed to the left of the close button: 24 of margin, 72 of button and 16 of gap make
        // 112. Measured from their top edges, 32 + 28 and 24 + 36 both come to 60, so the two are
        // level.
        var balance = MatchScreens.Pill(root, "Balance", new Vector2(190f, 56f), TopRight, new Vector2(-112f, -32f), S.Gold);
        // A corner radius of 20 on a 40 by 40 image makes the coin a full circle.
        var coin = UiFactory.Image(balance.transform, "Coin", Color.white, 20f, new Vector2(40f, 40f));
        coin.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        Value(coin, "Mark", 28f, S.GoldDark, bold: true, initial: "$").rectTransform.Stretch();
        // A plain value and not a localized label, since it shows a number. The left margin of 56
        // clears the coin, which ends at 50.
        var amount = Value(balance, "Amount", 30f, Color.white, bold: true, initial: "0");
        amount.rectTransform.Stretch(56f, 0f, 12f, 0f);
        balance.gameObject.AddComponent<ShopBalance>().amount = amount;
        // Decided once, when the screen is built; a later change of CurrencyOn does not reach this
        // line.
        balance.gameObject.SetActive(ShopManager.CurrencyOn);

        // The customisable character's three panels, shown while it is on display.
        menu.genderButton = Button(root, "OutfitsButton", "Outfits", UiStyle.Accent, menu.ShowCustomCharactersPanel, new Vector2(200f, 60f)).Anchor(Left, new Vector2(24f, 90f), new Vector2(200f, 60f)).gameObject;
        // The three buttons stand 70 apart at 90, 20 and -50, which leaves 10 between them.
        menu.hatsButton = Button(root, "HatsButton", "Hats", UiStyle.Accent, menu.ShowHatPanel, new Vector2(200f, 60f)).Anchor(Left, new Vector2(24f, 20f), new Vector2(200f, 60f)).gameObject;
        menu.glassesButton = Button(root, "GlassesButton", "Glasses", UiStyle.Accent, menu.ShowGlassessPanel, new Vector2(200f, 60f)).Anchor(Left, new Vector2(24f, -50f), new Vector2(200f, 60f)).gameObject;
        // Uses the three button fields set just above, so it has to come last. They start hidden
        // because they belong to the customisable character.
        menu.HideCustomCharacterButtons();
    }

    /// <summary>
    /// Calls Panel once for each kind and keeps the strip, the button row and the trigger it
    /// returns. The lambda marks on the collider which kind it serves, so a wrong flag would make a
    /// strip report for another list. Bodies pass no pay action, and the three kinds of the
    /// customisable character pass a way back to the characters.
    /// </summary>
    private static void BuildPanels(ShopManager shop, ShopMenu menu, RectTransform root)
    {
        (menu.skinPanel, menu.skinButtons, menu.skinTrigger) = Panel(shop, menu, root, ShopKind.Character, c => c.activateSkins = true,
            shop.SetupCharacter, shop.MarrowWatchRewardVideoToUnlock, shop.UnlockCharacter, back: null);
        (menu.ballPanel, menu.ballButtons, menu.ballTrigger) = Panel(shop, menu, root, ShopKind.Ball, c => c.ballTrigger = true,
            shop.SelectBall, shop.MarrowWatchRewardVideoToUnlockBall, shop.UnlockBallWithDollar, back: null);
        (menu.customCharacterPanel, menu.customCharacterButtons, menu.customCharacterTrigger) = Panel(shop, menu, root, ShopKind.CustomSkin,
            c => c.customSkinTrigger = true, shop.SelectCustomCharacter, shop.MarrowWatchRewardVideoToUnlockCustomSkin, null, back: menu.BackToCharacters);
        (menu.hatPanel, menu.hatButtons, menu.hatTrigger) = Panel(shop, menu, root, ShopKind.Hat, c => c.hatsTrigger = true,
            shop.SelectHat, shop.MarrowWatchRewardVideoToUnlockCustomSkinHat, shop.UnlockHatWithDollar, back: menu.BackToCharacters);
        (menu.glassessPanel, menu.glassesButtons, menu.glassesTrigger) = Panel(shop, menu, root, ShopKind.Glasses, c => c.glassesTrigger = true,
            shop.SelectGlasses, shop.MarrowWatchRewardVideoToUnlockCustomSkinGlasses, shop.UnlockGlasseslWithDollar, back: menu.BackToCharacters);
        // Panel returns its parts active, so four of the five kinds are switched off here and the
        // character strip is left as the starting view.
        menu.HideCustomCharactersPanel();
        menu.HideHatPanel();
        menu.HideGlassessPanel();
        menu.ballPanel.SetActiveIfAlive(false);
        menu.ballButtons.SetActiveIfAlive(false);
        menu.ballTrigger.SetActiveIfAlive(false);
    }

    /// <summary>
    /// Builds one kind's strip with its tiles, the centring trigger and the row of action buttons.
    /// A null pay leaves out the buy button and a null back leaves out the Back button. The button
    /// row hangs on the root and not on the strip, so callers must show and hide the returned parts
    /// together.
    /// </summary>
    private static (GameObject panel, GameObject buttons, GameObject trigger) Panel(ShopManager shop, ShopMenu menu, RectTransform root, ShopKind kind,
        Action<ShopCollider> serve, Action select, Action video, Action? pay, Action? back)
    {
        // The list: a strip along the bottom with its entries side by side.
        var panel = UiFactory.Image(root.transform, kind + "Panel", S.Strip, 0f);
        panel.rectTransform.anchorMin = new Vector2(0f, 0f);
        panel.rectTransform.anchorMax = new Vector2(1f, 0f);
        panel.rectTransform.pivot = new Vector2(0.5f, 0f);
        // The anchors already span the parent's width, so 0 here means exactly that width and the
        // height alone is added.
        panel.rectTransform.sizeDelta = new Vector2(0f, S.StripHeight);
        panel.rectTransform.anchoredPosition = Vector2.Zero;
        var scroll = UiFactory.ScrollView(panel.transform, "List", new Vector2(0f, S.StripHeight), 100f);
        scroll.rectTransform.Stretch();
        scroll.snapToEntries = true;
        // The list and its tiles are stored under the kind's number, which makes the enum values
        // array positions in the menu.
        menu.lists[(int)kind] = scroll;
        var entries = shop.Entries(kind);
        // Tile i stands for entry i, and the id on the tile keeps that number. The list is read
        // once, so entries added later get no tile.
        for (int i = 0; i < entries.Count; i++) menu.tiles[(int)kind].Add(Tile(scroll.content!, kind, i, entries[i]));
        UiFactory.LayOutRow(scroll, S.TileSize, S.TileGap, 0f);
        // Half a strip of room at each end, so the first and last entries can come to the middle.
        var pad = scroll.content!;
        // Runs after LayOutRow, which sets the positions being shifted here. With an end room of
        // 300, a tile at 50 moves to 350.
        foreach (var child in pad.transform.children)
            if (child.gameObject.GetComponent<RectTransform>() is { } r) r.anchoredPosition += new Vector2(S.ListEndRoom, 0f);
        // Adds the room twice, for the left and the right end: a content width of 2000 with 300 of
        // room becomes 2600.
        pad.sizeDelta += new Vector2(2f * S.ListEndRoom, 0f);

        var zone = UiFactory.CentringZone(scroll, S.CentringWidth, kind + "Trigger");
        var collider = zone.gameObject.AddComponent<ShopCollider>();
        // Tells the collider which list it belongs to, using the caller's lambda.
        serve(collider);
        // The marker in the middle of the strip.
        var marker = UiFactory.Image(panel.transform, "Middle", S.Marker, 18f, new Vector2(S.TileSize + 24f, S.TileSize + 24f));
        // This size is 28 larger than a tile, so the ring stands 14 outside it on each side.
        marker.rectTransform.Anchor(Centre, Vector2.Zero, new Vector2(S.TileSize + 28f, S.TileSize + 28f));
        // A clear fill leaves just the outline, so the tile in the middle can be seen through the
        // marker.
        marker.color = Color.clear;
        marker.outlineColor = S.Marker;
        marker.outlineWidth = 4f;
        // The marker covers the middle tile and must not catch the taps and drags meant for the
        // list.
        marker.raycastTarget = false;

        var buttons = UiFactory.Rect(root.transform, kind + "Buttons");
        buttons.Anchor(Bottom, new Vector2(0f, S.StripHeight + 14f), new Vector2(560f, 84f));
        // One set of controls for each kind. The buttons below are stored on it so that the shop
        // can switch between them.
        var c = shop.Controls(kind);
        // Select, Selected, WatchVideo, Buy and Rule share the same centre, so showing two at once
        // would draw one over the other.
        c.select = Button(buttons, "Select", "Select", UiStyle.Good, select, S.ActionSize).Anchor(Centre, Vector2.Zero, S.ActionSize).gameObject;
        // A plain image and not a button, as a chosen entry has nothing left to press. Half the
        // height as corner radius rounds the ends fully.
        var chosen = UiFactory.Image(buttons.transform, "Selected", UiStyle.SurfaceSoft, S.ActionSize.Y * 0.5f, S.ActionSize);
        chosen.rectTransform.Anchor(Centre, Vector2.Zero, S.ActionSize);
        chosen.raycastTarget = false;
        // Puts the icon's centre 36 from the left edge. It is 36 wide and ends at 54, just before
        // the label's margin of 56.
        MatchScreens.Icon(chosen.rectTransform, "check", UiStyle.Good, 36f, new Vector2(-S.ActionSize.X * 0.5f + 36f, 0f));
        Label(chosen.rectTransform, "Label", "Selected", 32f, UiStyle.Good, bold: true).rectTransform.Stretch(56f, 0f, 16f, 0f);
        c.selected = chosen.gameObject;
        var watch = Button(buttons, "WatchVideo", "WatchVideo", UiStyle.Secondary, video, S.ActionSize).Anchor(Centre, Vector2.Zero, S.ActionSize);
        MatchScreens.Icon(watch, "play", Color.white, 30f, new Vector2(-S.ActionSize.X * 0.5f + 34f, 0f));
        watch.GetComponentInChildren<Text>(includeInactive: true)!.rectTransform.Stretch(56f, 0f, 16f, 0f);
        c.video = watch.gameObject;
        // Without a pay action c.pay and c.priceText are not set here, so code that uses them has
        // to allow for a kind with no price.
        if (pay is not null)
        {
            // Starts with an empty text and no key, because the label is kept as priceText and
            // shows an amount.
            var buy = UiFactory.Button(buttons.transform, "", S.Gold, pay, S.ActionSize, "Buy");
            buy.rectTransform.Anchor(Centre, Vector2.Zero, S.ActionSize);
            var label = buy.GetComponentInChildren<Text>(includeInactive: true)!;
            label.rectTransform.Stretch(56f, 0f, 16f, 0f);
            label.fontSize = 34f;
            label.bold = true;
            c.priceText = label;
            MatchScreens.Icon(buy.rectTransform, "coin", Color.white, 34f, new Vector2(-S.ActionSize.X * 0.5f + 34f, 0f));
            c.pay = buy.gameObject;
        }
        var rule = UiFactory.Image(buttons.transform, "Rule", S.RuleBack, 22f, new Vector2(520f, 84f));
        rule.rectTransform.Anchor(Centre, Vector2.Zero, new Vector2(520f, 84f));
        rule.raycastTarget = false;
        MatchScreens.Icon(rule.rectTransform, "lock", Color.white, 34f, new Vector2(-226f, 0f));
        c.ruleText = Label(rule.rectTransform, "RuleText", "LOCKED", 28f, Color.white, bold: true);
        c.ruleText.rectTransform.Anchor(Centre, new Vector2(-10f, 12f), new Vector2(380f, 40f));
        c.ruleText.autoSize = true;
        // The shop has a single progressionText field, so one kind alone may fill it. Characters
        // have the unlock ways that count matches, jumps or smashes.
        if (kind == ShopKind.Character)
        {
            shop.progressionText = Label(rule.rectTransform, "Progress", "LOCKED", 24f, S.Gold, bold: true);
            shop.progressionText.rectTransform.Anchor(Centre, new Vector2(-10f, -20f), new Vector2(380f, 32f));
        }
        c.ruleUnlock = rule.gameObject;
        // Everything starts hidden until the shop picks what fits the entry in the middle. The pay
        // control may be missing, which is why the call is the one that checks first.
        foreach (var control in new[] { c.select, c.selected, c.video, c.pay, c.ruleUnlock }) control.SetActiveIfAlive(false);
        // The row is 560 wide and ends 280 right of its centre. Back is centred at 390 and 160
        // wide, so it starts at 310 and stands clear of the row.
        if (back is not null)
            Button(buttons, "Back", "Back", UiStyle.InkSoft, back, new Vector2(160f, 60f)).Anchor(Centre, new Vector2(390f, 0f), new Vector2(160f, 60f));
        return (panel.gameObject, buttons.gameObject, zone.gameObject);
    }

    /// <summary>
    /// Builds the card for entry i and returns its ShopID, which carries the index, the picture and
    /// the four badges so that the state can be updated later without searching the card.
    /// </summary>
    private static ShopID Tile(RectTransform content, ShopKind kind, int i, CatalogueEntry e)
    {
        var card = UiFactory.Image(content.transform, "Entry" + i, Color.white, 22f, new Vector2(S.TileSize, S.TileSize));
        card.shadowColor = UiStyle.Shadow;
        var id = card.gameObject.AddComponent<ShopID>();
        card.gameObject.AddComponent<ShopItemScale>();
        id.shopMyID = i;
        // A tap on an entry brings it to the middle.
        var button = card.gameObject.AddComponent<Button>();
        // The menu is looked up when the tap comes, by walking up from the card. If no menu is
        // found, the tap does nothing.
        button.onClick.AddListener(() => ShopMenuOf(card)?.ShowEntryAnimated(kind, i));
        var picture = UiFactory.Image(card.transform, "Picture", e.swatch, kind == ShopKind.Ball ? S.TileSize * 0.3f : 18f, new Vector2(S.TileSize * 0.62f, S.TileSize * 0.62f));
        picture.rectTransform.Anchor(Centre, new Vector2(0f, 10f), new Vector2(S.TileSize * 0.62f, S.TileSize * 0.62f));
        // The picture lies over the card's button and has to let taps through; the other parts of
        // the tile that cover it do the same.
        picture.raycastTarget = false;
        picture.outlineColor = UiStyle.Track;
        picture.outlineWidth = 2f;
        id.imageOfMe = picture;
        // Characters and bodies get a face, so the strip reads as a row of characters.
        if (kind is ShopKind.Character or ShopKind.CustomSkin)
        {
            // The picture is 0.62 of a tile wide, so a radius of 0.31 turns it into a circle.
            picture.cornerRadius = S.TileSize * 0.31f;
            // Mirrors one eye to each side, 14 left and 14 right of the middle.
            foreach (float side in new[] { -1f, 1f })
            {
                var eye = UiFactory.Image(picture.transform, "Eye", Color.white, 9f, new Vector2(18f, 22f));
                eye.rectTransform.Anchor(Centre, new Vector2(side * 14f, 8f), new Vector2(18f, 22f));
                eye.raycastTarget = false;
                var pupil = UiFactory.Image(eye.transform, "Pupil", UiStyle.Ink, 5f, new Vector2(9f, 11f));
                pupil.rectTransform.Anchor(Centre, new Vector2(0f, -2f), new Vector2(9f, 11f));
                pupil.raycastTarget = false;
            }
        }
        // The tint for hats and glasses is replaced below, where the swatch moves from the ground
        // to the drawn shape.
        id.ownedTint = e.swatch;
        // Hats and glasses get their outline in their colour on a light ground.
        if (kind is ShopKind.Hat or ShopKind.Glasses && i > 0)
        {
            // Reached by hats and glasses with an index above 0, as the index test applies to both
            // kinds. Entry 0 is the bare choice and keeps its plain swatch.
            id.ownedTint = UiStyle.SurfaceSoft;
            picture.color = UiStyle.SurfaceSoft;
            if (kind == ShopKind.Hat)
            {
                // The brim reaches from -20 to -8 in height and the crown below from -11 to 23.
                // The overlap of 3 keeps a gap from showing between them.
                Shape(picture.rectTransform, e.swatch, 6f, new Vector2(0f, -14f), new Vector2(S.TileSize * 0.56f, 12f));
                Shape(picture.rectTransform, e.swatch, 10f, new Vector2(0f, 6f), new Vector2(S.TileSize * 0.32f, 34f));
            }
            else
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    // A corner radius of 14 on a 28 wide lens gives a circle. At 17 from the
                    // middle the lenses leave 6 between them.
                    var lens = Shape(picture.rectTransform, UiStyle.Ink.WithAlpha(0.75f), 14f, new Vector2(side * 17f, 0f), new Vector2(28f, 28f));
                    lens.outlineColor = e.swatch;
                    lens.outlineWidth = 5f;
                }
                // The bridge is 10 wide, so it fills the gap of 6 and reaches 2 into each lens.
                Shape(picture.rectTransform, e.swatch, 2f, new Vector2(0f, 4f), new Vector2(10f, 5f));
            }
        }
        var name = Label(card.rectTransform, "Name", e.title, 16f, UiStyle.Ink, bold: true);
        name.rectTransform.Anchor(Bottom, new Vector2(0f, 4f), new Vector2(S.TileSize - 10f, 24f));
        name.autoSize = true;
        // Lock, video and dollar badges share the top right corner, so they are meant to be shown
        // one at a time. The chosen mark sits at the left and can appear beside one of them.
        id.padlock = Badge(card.rectTransform, "lock", S.LockBadge);
        id.videoMark = Badge(card.rectTransform, "play", UiStyle.Secondary);
        id.dollarMark = Badge(card.rectTransform, "coin", S.Gold);
        id.chosenMark = Badge(card.rectTransform, "check", UiStyle.Good, left: true);
        return id;
    }

    /// <summary>
    /// Adds one centred piece of a drawn hat or pair of glasses. It takes no taps, so the card's
    /// button still gets them.
    /// </summary>
    private static Image Shape(RectTransform parent, Color color, float corner, Vector2 at, Vector2 size)
    {
        var shape = UiFactory.Image(parent.transform, "Shape", color, corner, size);
        shape.rectTransform.Anchor(Centre, at, size);
        shape.raycastTarget = false;
        return shape;
    }

    /// <summary>
    /// Works because Build puts the ShopMenu on the canvas, an ancestor of each tile; gives null
    /// when there is none.
    /// </summary>
    private static ShopMenu? ShopMenuOf(Component c) => c.gameObject.GetComponentInParent<ShopMenu>();

    /// <summary>
    /// Makes a hidden corner mark and returns its object for the ShopID. The inset of 4 changes
    /// sign with the side, so the badge stays inside the card on both.
    /// </summary>
    private static GameObject Badge(RectTransform card, string icon, Color color, bool left = false)
    {
        var b = UiFactory.Image(card.transform, icon + "Badge", color, 16f, new Vector2(34f, 34f));
        b.rectTransform.Anchor(left ? TopLeft : TopRight, new Vector2(left ? 4f : -4f, -4f), new Vector2(34f, 34f));
        b.raycastTarget = false;
        MatchScreens.Icon(b.rectTransform, icon, Color.white, 22f);
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>
    /// Creates the notices and hands them to the shop manager, which decides when they appear. All
    /// three start hidden.
    /// </summary>
    private static void BuildMessages(ShopManager shop, RectTransform root)
    {
        // A local function, so that it can use the root directly. Both notices it makes take the
        // same position and would cover each other if shown together.
        GameObject Message(string name, string key, Color color)
        {
            var m = MatchScreens.Pill(root, name, new Vector2(560f, 80f), Centre, S.MessagePosition, color);
            var t = Label(m, "Text", key, 32f, Color.white, bold: true);
            t.rectTransform.Stretch(20f, 0f, 20f, 0f);
            t.autoSize = true;
            m.gameObject.SetActive(false);
            return m.gameObject;
        }
        shop.noMoneyPanel = Message("NoMoneyPanel", "NotEnoughDollars", UiStyle.AccentDark);
        shop.noVideoPanel = Message("NoVideoPanel", "NoVideo", UiStyle.InkSoft);
        var gained = UiFactory.Panel(root.transform, "GainedPanel", S.GainedSize);
        gained.rectTransform.Anchor(Centre, S.GainedPosition, S.GainedSize);
        Label(gained.rectTransform, "Title", "Unlocked", 30f, UiStyle.Good, bold: true).rectTransform.Anchor(Top, new Vector2(0f, -14f), new Vector2(S.GainedSize.X - 40f, 44f));
        // Kept on the shop so that the name of the unlocked entry can replace the starting key.
        shop.gainedText = Label(gained.rectTransform, "Name", "Char_Custom", 44f, UiStyle.Ink, bold: true);
        shop.gainedText.rectTransform.Anchor(Bottom, new Vector2(0f, 22f), new Vector2(S.GainedSize.X - 40f, 60f));
        shop.gainedText.autoSize = true;
        shop.gainedPanel = gained.gameObject;
        gained.gameObject.SetActive(false);
    }

    // ---- building blocks ----

    private static RectTransform Button(Component parent, string name, string key, Color color, Action onClick, Vector2 size)
    {
        // The button is created with an empty text and its key is bound afterwards, so the wording
        // comes from localization. The RectTransform is returned so that callers can chain Anchor.
        var b = UiFactory.Button(parent.transform, "", color, onClick, size, name);
        LocalizationUIText.Bind(b.GetComponentInChildren<Text>(includeInactive: true)!, key);
        return b.rectTransform;
    }

    /// <summary>
    /// A Value with a localization key bound to it. Use it for words, and Value for numbers and
    /// signs that need no translation.
    /// </summary>
    private static Text Label(Component parent, string name, string key, float size, Color color, bool bold = false)
    {
        var text = Value(parent, name, size, color, bold);
        LocalizationUIText.Bind(text, key);
        return text;
    }

    private static Text Value(Component parent, string name, float size, Color color, bool bold = false, string initial = "")
        => MatchScreens.Value(parent, name, size, color, bold, initial);
}
