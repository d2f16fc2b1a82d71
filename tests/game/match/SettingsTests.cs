/*
 * Exercises the settings panel on a started match scene: the sound and vibration switches, then
 * the language list. The switch test calls the controller's methods directly and compares the
 * stored keys with the on and off objects that are active. The language test sets the dropdown's
 * value, lets frames run and checks that one more scene load took place with the new language
 * stored and shown.
 */
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Match;

public class SettingsTests
{
    [Fact]
    public void New_installation_starts_silent_with_vibration_on_and_the_switches_flip_back()
    {
        using var f = new MatchFixture();
        f.Start();
        var gm = f.Gm;
        gm.ShowSettings();
        Assert.True(gm.settingsPanel!.activeSelf);
        Assert.Equal((false, true), (gm.soundOn!.activeSelf, gm.soundOff!.activeSelf));
        Assert.Equal((true, false), (gm.hapticOn!.activeSelf, gm.hapticOff!.activeSelf));

        gm.SetupSoundEffects();
        gm.SetupHeptic();
        // The two keys have opposite senses: 1 in AllowSoundEffect means sound is on, while 1 in
        // AllowHaptic means vibration is off.
        Assert.Equal((1, 1), (StoredKeys.AllowSoundEffect.Get(), StoredKeys.AllowHaptic.Get()));
        Assert.Equal((true, false), (gm.soundOn.activeSelf, gm.soundOff.activeSelf));
        Assert.Equal((false, true), (gm.hapticOn.activeSelf, gm.hapticOff.activeSelf));

        gm.SetupSoundEffects();
        Assert.Equal(0, StoredKeys.AllowSoundEffect.Get());
        Assert.Equal((false, true), (gm.soundOn.activeSelf, gm.soundOff.activeSelf));

        gm.HideSettings();
        Assert.False(gm.settingsPanel.activeSelf);
        Assert.True(gm.settingsButton!.activeSelf);
    }

    [Fact]
    public void Picking_a_language_in_the_settings_rebuilds_the_scene_in_that_language()
    {
        using var f = new MatchFixture();
        f.Start();
        int loads = f.Loads;
        var dropdown = GameObject.FindObjectsOfType<Dropdown>(true).Single(d => d.name == "LanguageDropdown");
        Assert.Equal(LocalizationManager.Instance!.currentLanguageID, dropdown.value);

        dropdown.value = 1; // French, as the player's pick
        f.runner.RunFrames(2);

        Assert.Equal(loads + 1, f.Loads);
        Assert.Equal(1, StoredKeys.CurrentLanguageId.Get());
        // The load replaced the scene's objects, so the title and the dropdown are looked up again
        // instead of reusing the earlier reference.
        var title = GameObject.FindObjectsOfType<LocalizationUIText>(true).First(t => t.key == "Settings").GetComponent<Text>()!;
        Assert.Equal("Réglages", title.text);
        Assert.Equal(1, GameObject.FindObjectsOfType<Dropdown>(true).Single(d => d.name == "LanguageDropdown").value);
    }
}
