/*
 * Guards the names under which settings are stored, and follows one integer key through reading,
 * setting and deleting in PlayerPrefs.
 */
using System.Reflection;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests;

public class StoredKeysTests
{
    /// <summary>
    /// Reflection finds the public static fields typed as StoredKey or a subtype, so a key added
    /// that way is checked without touching this test. Static fields need no instance, hence the
    /// null.
    /// </summary>
    private static StoredKey[] All() => typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(StoredKey).IsAssignableFrom(f.FieldType))
        .Select(f => (StoredKey)f.GetValue(null)!).ToArray();

    [Fact]
    public void Every_stored_name_is_declared_once()
    {
        var names = All().Select(k => k.name).ToArray();
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void A_key_reads_its_fallback_until_set_and_its_kind_only()
    {
        using var engine = new Engine();
        var level = new IntKey("level", 3);
        Assert.Equal(3, level.Get());
        Assert.False(level.isStored);
        level.Set(5);
        Assert.Equal(5, level.Get());
        Assert.Equal(5, PlayerPrefs.GetInt("level"));
        // The same name read as another kind is not the stored int.
        Assert.Equal("", new StringKey("level").Get());
        level.Delete();
        Assert.Equal(3, level.Get());
    }
}
