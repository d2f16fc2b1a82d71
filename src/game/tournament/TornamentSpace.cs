using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tournament;

/// <summary>One opponent of the ladder: the character to build and the name to show.</summary>
public sealed class TornamentSpace
{
    /// <summary>A character model with its animation states and the hidden children "Bandage01" and "Bandage02".</summary>
    public Template? enemyModel;
    public string enemyName = "";

    public TornamentSpace() { }

    public TornamentSpace(Template enemyModel, string enemyName)
    {
        this.enemyModel = enemyModel;
        this.enemyName = enemyName;
    }
}
