/*
 * Checks when a LocalizationUIText binder writes to its label and when it leaves it alone. Label
 * creates a text object and binds a key, Manager supplies English and French, and an engine frame
 * triggers the first fetch. After that the text changes only when a fetch is asked for, so a
 * language switch alone is not visible.
 */
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Localization;

public class LocalizationUITextTests
{
    private static LocalizationManager Manager() => LocalizationSetup.Create(new List<LanguageFile>
    {
        LanguageFile.FromText("en", "<Language ID=\"0\" LANG=\"English\"><t key=\"Play\">Play</t><t key=\"Shop\">Shop</t></Language>"),
        LanguageFile.FromText("fr", "<Language ID=\"1\" LANG=\"Français\"><t key=\"Play\">Jouer</t><t key=\"Shop\">Boutique</t></Language>"),
    });

    private static Text Label(string key, string initial = "")
    {
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = initial;
        LocalizationUIText.Bind(label, key);
        return label;
    }

    [Fact]
    public void A_label_shows_its_keys_text_when_it_starts_and_keeps_it_until_it_fetches_again()
    {
        using var engine = new Engine();
        var manager = Manager();
        var label = Label("Play", "authored placeholder");
        var missing = Label("NoSuchKey");
        // Binding writes nothing; the placeholder stays until the first frame.
        Assert.Equal("authored placeholder", label.text);

        engine.Step(1f / 60f);
        Assert.Equal("Play", label.text);
        Assert.Equal("Undefined", missing.text);

        manager.SetNewLanguageID(1);
        engine.Step(1f / 60f);
        // The manager now answers in French, but the binder has not fetched again.
        Assert.Equal("Play", label.text);

        var binder = label.GetComponent<LocalizationUIText>()!;
        // The argument does not replace the key: the binder refetches its own "Play" and shows
        // "Jouer", not "Boutique".
        binder.UpdateTextBasedOnMessage("Shop");
        Assert.Equal("Jouer", label.text);

        binder.key = "Shop";
        binder.SetNewText();
        Assert.Equal("Boutique", label.text);
    }

    [Fact]
    public void Without_a_manager_or_a_label_the_binder_leaves_things_as_they_are_and_says_so_once()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var label = Label("Play", "placeholder");
        var bare = new GameObject("Bare").AddComponent<LocalizationUIText>();
        engine.Step(1f / 60f);
        // The frame above has already made each binder try once. This second attempt shows that
        // the messages are not repeated.
        label.GetComponent<LocalizationUIText>()!.SetNewText();
        bare.SetNewText();

        Assert.Equal("placeholder", label.text);
        Assert.Single(log.lines, l => l.message.Contains("no LocalizationManager"));
        Assert.Single(log.lines, l => l.message.Contains("'Bare' has a text binder but no text"));
    }
}
