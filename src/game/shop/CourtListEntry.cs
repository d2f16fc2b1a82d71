using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Shop;

/// <summary>One entry of the courts list: which court it shows, and its lock mark.</summary>
public sealed class CourtListEntry : Behaviour
{
    /// <summary>The court index of this entry.</summary>
    public int shopMyID;
    /// <summary>Shown while the court is locked.</summary>
    public GameObject? lockMark;
}
