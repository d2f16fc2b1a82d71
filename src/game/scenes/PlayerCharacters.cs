using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The characters the player can wear, by their index (the stored "currentCharaterSkin" and
/// "justUnlocked"), for the scenes outside the match that dress the player: the shop's catalogue,
/// character 0 in its chosen custom skin.
/// </summary>
public static class PlayerCharacters
{
    public static Template[] Templates() => ShopCatalogue.CharacterTemplates();
}
