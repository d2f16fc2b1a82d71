using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tournament.Reveal;

/// <summary>A name label: a name drawn at random from a text of one name per line, or made of a first name and a surname.</summary>
public class NameGenerator : Behaviour
{
    /// <summary>The names text: one name per line.</summary>
    public string nameText = "";
    public List<string> fullName = new();
    public List<string> firstnames = new(), surnames = new();
    public WorldLabel? playerName;
    public string enemyName = "";

    protected override void Awake() => SetupNames();

    public void SetupNames()
    {
        fullName.Clear();
        fullName.AddRange(Names(nameText));
        if (fullName.Count == 0)
        {
            // Nothing to show: the label goes rather than standing there blank.
            Log.Warning($"the names text of '{gameObject.name}' holds no names; its label is hidden");
            enemyName = "";
            if (playerName.IsAlive()) playerName.gameObject.SetActive(false);
            return;
        }
        enemyName = fullName[Rand.Range(0, fullName.Count)];
        if (playerName.IsAlive()) playerName.text = enemyName;
    }

    /// <summary>A first name and a surname with a space between, shown and returned; empty (said once) when either list is empty.</summary>
    public string generateName()
    {
        if (firstnames.Count == 0 || surnames.Count == 0)
        {
            Log.WarningOnce($"names:{gameObject.name}", $"'{gameObject.name}' has no first names or no surnames to make a name of");
            return "";
        }
        string name = firstnames[Rand.Range(0, firstnames.Count)] + " " + surnames[Rand.Range(0, surnames.Count)];
        if (playerName.IsAlive()) playerName.text = name;
        return name;
    }

    /// <summary>
    /// The names of a names text, in order: one per line, whatever the line ends (a text saved with
    /// carriage returns reads the same), with blank lines and surrounding spaces left out.
    /// </summary>
    public static IEnumerable<string> Names(string text) =>
        text.Split('\n').Select(static line => line.Trim()).Where(static line => line.Length > 0);
}
