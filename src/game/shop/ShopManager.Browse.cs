using System.Globalization;
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Shop;

// Browsing the lists (the entry in the middle of a list goes on the character or into the scene),
// the controls that fit the browsed entry's state, and the selections.
public partial class ShopManager
{
    // ---- browsing ----

    public void NextCharacter(int ID)
    {
        if (Entry(ShopKind.Character, ID) is null) return;
        nextCharacterSkin = ID;
        if (ID == 0)
        {
            currentCustomCharacterSkin = StoredKeys.CurrentCustomCharacterSkin.Get();
            nextCustomCharacterSkin = currentCustomCharacterSkin;
        }
        Display(CharacterTemplate(ID));
        SetPlayerName(ID);
        if (ID == 0)
        {
            _shopMenu?.ShowCustomCharacterButtons();
            EnableHat();
            EnableGlasses();
        }
        else _shopMenu?.HideCustomCharacterButtons();
        SetupButtons();
    }

    public void NextCustomSkin(int ID)
    {
        if (Entry(ShopKind.CustomSkin, ID) is not CustomSkinInfo skin) return;
        nextCustomCharacterSkin = ID;
        Display(skin.playerModel);
        SetTitle(skin.playerName);
        EnableHat();
        EnableGlasses();
        SetupButtons();
    }

    public void NextHat(int ID)
    {
        if (Entry(ShopKind.Hat, ID) is not CustomHatsInfo hat) return;
        nextCustomHat = ID;
        Attach(Stuff()?.hatsParent, hat.hatModel);
        SetTitle(hat.hatName);
        SetupButtons();
    }

    public void NextGlasses(int ID)
    {
        if (Entry(ShopKind.Glasses, ID) is not CustomGlassesInfo glasses) return;
        nextCustomGlasses = ID;
        Attach(Stuff()?.glassesParent, ID == 0 ? null : glasses.glassesModel);
        SetTitle(glasses.glassesName);
        SetupButtons();
    }

    public void NextBall(int ID)
    {
        if (Entry(ShopKind.Ball, ID) is not BallInfo ball) return;
        currentBallID = nextBallSKinID = ID;
        ShowBall(ID);
        SetTitle(ball.ballName);
        SetupButtons();
    }

    // ---- the controls ----

    /// <summary>
    /// Sets every panel's controls by the state of its browsed entry: the chosen entry shows the
    /// selected marker; another owned entry the select control; a locked one only its unlock control
    /// (the video, the price, or the rule with its progress line), so a locked entry cannot be chosen.
    /// </summary>
    public void SetupButtons()
    {
        foreach (var kind in Enum.GetValues<ShopKind>())
        {
            var c = Controls(kind);
            int i = Browsed(kind);
            var e = Entry(kind, i);
            if (e is null) continue;
            var state = e.State(CurrencyOn);
            bool chosen = ChoiceKey(kind).Get() == i && state == EntryState.Owned
                && (kind != ShopKind.CustomSkin || StoredKeys.CurrentCharaterSkin.Get() == 0);
            c.selected.SetActiveIfAlive(chosen);
            c.select.SetActiveIfAlive(state == EntryState.Owned && !chosen);
            c.video.SetActiveIfAlive(state == EntryState.VideoLocked);
            c.pay.SetActiveIfAlive(state == EntryState.CurrencyLocked);
            c.ruleUnlock.SetActiveIfAlive(state == EntryState.RuleLocked);
            if (state == EntryState.RuleLocked) SetKey(c.ruleText, e.unlockRuleText);
            if (c.priceText.IsAlive()) c.priceText.text = state == EntryState.CurrencyLocked ? PriceText(e.skinCurrencyUnlock) : "";
            if (kind == ShopKind.Character && state == EntryState.RuleLocked) SetupProgress(i);
        }
        _shopMenu?.RefreshTiles();
    }

    // ---- selections: each refuses a locked entry ----

    /// <summary>Chooses the browsed character (for character 0 with its stored custom skin).</summary>
    public void SetupCharacter()
    {
        if (!Usable(ShopKind.Character, nextCharacterSkin)) return;
        currentCharaterSkin = nextCharacterSkin;
        StoredKeys.CurrentCharaterSkin.Set(currentCharaterSkin);
        if (currentCharaterSkin == 0)
        {
            currentCustomCharacterSkin = StoredKeys.CurrentCustomCharacterSkin.Get();
            nextCustomCharacterSkin = currentCustomCharacterSkin;
        }
        Display(CharacterTemplate(currentCharaterSkin));
        SetPlayerName(currentCharaterSkin);
        if (currentCharaterSkin == 0)
        {
            EnableHat();
            EnableGlasses();
        }
        SetupButtons();
    }

    public void SelectCharacter()
    {
        if (Usable(ShopKind.Character, currentCharaterSkin)) StoredKeys.CurrentCharaterSkin.Set(currentCharaterSkin);
    }

    /// <summary>Chooses the browsed custom skin, and with it the customisable character.</summary>
    public void SelectCustomCharacter()
    {
        if (!Usable(ShopKind.CustomSkin, nextCustomCharacterSkin)) return;
        StoredKeys.CurrentCustomCharacterSkin.Set(nextCustomCharacterSkin);
        currentCustomCharacterSkin = nextCustomCharacterSkin;
        StoredKeys.CurrentCharaterSkin.Set(currentCharaterSkin = nextCharacterSkin = 0);
        SetupButtons();
    }

    public void SelectHat()
    {
        if (!Usable(ShopKind.Hat, nextCustomHat)) return;
        StoredKeys.CurrentCustomHat.Set(currentCustomHat = nextCustomHat);
        SetupButtons();
    }

    public void SelectGlasses()
    {
        if (!Usable(ShopKind.Glasses, nextCustomGlasses)) return;
        StoredKeys.CurrentCustomGlasses.Set(currentCustomGlasses = nextCustomGlasses);
        SetupButtons();
    }

    public void SelectBall()
    {
        if (!Usable(ShopKind.Ball, currentBallID)) return;
        StoredKeys.CurrentBallId.Set(currentBallID);
        LoadBall();
    }

    private bool Usable(ShopKind kind, int i)
    {
        var e = Entry(kind, i);
        if (e is null)
        {
            Log.Warning($"shop: no {kind} entry {i.ToString(CultureInfo.InvariantCulture)} to choose");
            return false;
        }
        if (e.needToUnlock)
        {
            Log.Warning($"shop: {kind} entry {i.ToString(CultureInfo.InvariantCulture)} ({e.title}) is locked and cannot be chosen");
            return false;
        }
        return true;
    }

    // ---- what is on display ----

    /// <summary>The model of character <paramref name="ID"/>; for 0 the chosen custom skin's.</summary>
    private Template? CharacterTemplate(int ID)
    {
        if (ID != 0) return Entry(ShopKind.Character, ID) is ShopSkinsInfo c ? c.playerModel : null;
        int skin = Math.Clamp(currentCustomCharacterSkin, 0, Math.Max(0, customSkinModels.Count - 1));
        return customSkinModels.Count > 0 ? customSkinModels[skin].playerModel : skinModels.Count > 0 ? skinModels[0].playerModel : null;
    }

    /// <summary>Puts a model in the player's slot in place of the one there.</summary>
    private void Display(Template? template)
    {
        if (template is null) return;
        if (currentCharacter.IsAlive()) Destroy(currentCharacter);
        var copy = Instantiate(template, skinParent);
        copy.transform.SetLocalPose(CharacterModels.ShopModelPosition, EulerAngles.ToQuaternion(CharacterModels.ModelEuler), Vector3.One);
        copy.SetActive(true);
        currentCharacter = copy;
        currentAnimator = copy.GetComponent<Animator>();
    }

    /// <summary>The title: character <paramref name="ID"/>'s name, or for 0 its custom skin's.</summary>
    public void SetPlayerName(int ID)
    {
        if (nextCharacterSkin != 0 && Entry(ShopKind.Character, ID) is ShopSkinsInfo c) SetTitle(c.playerName);
        else if (Entry(ShopKind.CustomSkin, currentCustomCharacterSkin) is CustomSkinInfo s) SetTitle(s.playerName);
    }

    private void SetTitle(string key) => SetKey(playerName, key);

    private PlayerStuff? Stuff() => currentCharacter.IsAlive() ? currentCharacter.GetComponentInChildren<PlayerStuff>(true) : null;

    /// <summary>Puts the stored hat on the displayed model.</summary>
    public void EnableHat()
    {
        int h = StoredKeys.CurrentCustomHat.Get();
        Attach(Stuff()?.hatsParent, Entry(ShopKind.Hat, h) is CustomHatsInfo hat ? hat.hatModel : null);
    }

    /// <summary>Puts the stored glasses on the displayed model; entry 0 leaves the anchor empty.</summary>
    public void EnableGlasses()
    {
        int g = StoredKeys.CurrentCustomGlasses.Get();
        Attach(Stuff()?.glassesParent, g != 0 && Entry(ShopKind.Glasses, g) is CustomGlassesInfo glasses ? glasses.glassesModel : null);
    }

    /// <summary>Empties an accessory anchor and puts a copy of the template there, in the template's own pose.</summary>
    private static void Attach(GameObject? anchor, Template? model)
    {
        if (!anchor.IsAlive()) return;
        var children = anchor.transform.children;
        for (int i = children.Count - 1; i >= 0; i--) Destroy(children[i].gameObject);
        if (model is null) return;
        Instantiate(model, anchor.transform).SetActive(true);
    }

    /// <summary>Shows ball <paramref name="ID"/>'s look on the scene ball (and the shop's bouncing ball) and hands both looks to the ball's controller.</summary>
    private void ShowBall(int ID)
    {
        for (int i = 0; i < ballSkins.Count; i++)
        {
            var b = ballSkins[i];
            b.ballModel.SetActiveIfAlive(i == ID);
            b.ballFeverModel.SetActiveIfAlive(false);
            b.shopModel.SetActiveIfAlive(i == ID);
        }
        if (ballForceScript.IsAlive() && Entry(ShopKind.Ball, ID) is BallInfo ball)
        {
            ballForceScript.normalBall = ball.ballModel;
            ballForceScript.fireBall = ball.ballFeverModel;
        }
    }
}
