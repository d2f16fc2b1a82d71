/*
 * Keeps a shared list of assemblies and finds embedded text in them. Load sees only what
 * AddAssembly has already registered, searches in that order and returns the first match it can
 * open.
 */
using System.Reflection;

namespace HopsyRally.Platform.Runtime;

/// <summary>Text files embedded in the game's assemblies (language files, name lists).</summary>
public static class TextAssets
{
    private static readonly List<Assembly> Sources = new();

    public static void AddAssembly(Assembly assembly)
    {
        lock (Sources) if (!Sources.Contains(assembly)) Sources.Add(assembly);
    }

    /// <summary>The asset whose path ends with <paramref name="name"/> ("Languages/English.xml"), or null.</summary>
    public static string? Load(string name)
    {
        // Resource names use dots for folders: "Languages/English.xml" becomes
        // ".Languages.English.xml". The leading dot stops "English.xml" from matching
        // "OldEnglish.xml".
        var suffix = "." + name.Replace('/', '.').Replace('\\', '.');
        Assembly[] sources;
        // Copied under the lock, so a concurrent AddAssembly can't break the loop below.
        lock (Sources) sources = Sources.ToArray();
        foreach (var asm in sources)
        {
            foreach (var res in asm.GetManifestResourceNames())
            {
                if (!res.EndsWith(suffix, StringComparison.OrdinalIgnoreCase) && !res.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
                using var stream = asm.GetManifestResourceStream(res);
                if (stream is null) continue;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        return null;
    }
}
