using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The characters the player can wear, by their index (the stored "currentCharaterSkin" and
/// "justUnlocked"), for the scenes outside the match that dress the player. Until the shop's catalogue
/// lands it holds the match's one character.
/// </summary>
public static class PlayerCharacters
{
    public static Template[] Templates() => [CharacterModels.Template(CharacterModels.DefaultPlayer)];
}
