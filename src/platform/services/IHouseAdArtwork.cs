using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Services;

/// <summary>
/// Draws the house ads' pictures: the game advertises its own courts and characters, built from its
/// own interface elements, so nothing is downloaded.
/// </summary>
public interface IHouseAdArtwork
{
    /// <summary>Fills <paramref name="area"/> with creative number <paramref name="index"/> (any count; wrap as you like).</summary>
    void Draw(RectTransform area, HouseAdFormat format, int index);
}
