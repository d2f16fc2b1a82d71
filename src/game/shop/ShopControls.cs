using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// The controls of one list's panel, shown or hidden by the state of the browsed entry: select, the
/// selected marker, the rule (with its progress line), the video unlock and the dollar unlock.
/// </summary>
public sealed class ShopControls
{
    public GameObject? select, selected, ruleUnlock, video, pay;
    /// <summary>The rule of a rule-locked entry (a localization key).</summary>
    public Text? ruleText;
    /// <summary>The dollar price on the pay control.</summary>
    public Text? priceText;
}

/// <summary>The five catalogue lists.</summary>
public enum ShopKind { Character, Ball, CustomSkin, Hat, Glasses }
