/*
 * Covers the music, sound and haptics switches of GamePreferences: their first-start values,
 * storing, change events and temporary override by a force controller. A restart is played by
 * building a second GamePreferences over the same in-memory store, and Initialise has to run on
 * each one before its switches are read.
 */
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Tests.Preferences;

public sealed class GamePreferencesTests
{
    private readonly InMemoryKeyValueStorage _userData = new();

    [Fact]
    public void A_first_start_has_every_switch_on_and_switching_music_off_stores_and_notifies()
    {
        var preferences = new GamePreferences(_userData);
        preferences.Initialise();
        var heard = new List<bool>();
        preferences.IsMusicOn.ValueChanged += heard.Add;

        preferences.ToggleMusicState();

        Assert.True(preferences.IsSfxOn.Value && preferences.IsHapticOn.Value);
        Assert.False(preferences.IsMusicOn.Value);
        Assert.Equal(0, _userData.GetInt("IsMusicOn", -1));
        Assert.Equal([false], heard);
        // The toggle accounts for one save, which leaves three for the first start.
        Assert.Equal(3 + 1, _userData.SaveCount);
    }

    [Fact]
    public void A_force_controller_silences_at_once_and_keeps_the_players_choice_stored()
    {
        var preferences = new GamePreferences(_userData);
        preferences.Initialise();

        preferences.SetForceController(new DisableMusicAndSfxPrefsForceController());
        // Under the controller a choice is stored but not shown: the key holds 1 while IsSfxOn
        // still reads false. Haptics read false as well.
        preferences.SetSfxState(true);

        Assert.False(preferences.IsSfxOn.Value || preferences.IsMusicOn.Value || preferences.IsHapticOn.Value);
        Assert.Equal(1, _userData.GetInt("IsFXOn", -1));
        Assert.Equal(1, _userData.GetInt("IsMusicOn", -1));

        // Passing null lifts the override, and the switches return to the stored choices without
        // another Initialise.
        preferences.SetForceController(null);
        Assert.True(preferences.IsSfxOn.Value && preferences.IsMusicOn.Value);
    }

    [Fact]
    public void A_stored_choice_comes_back_on_the_next_start()
    {
        var first = new GamePreferences(_userData);
        first.Initialise();
        first.SetSfxState(false);

        var next = new GamePreferences(_userData);
        next.Initialise();

        Assert.False(next.SoundsIsOn);
        Assert.True(next.MusicIsOn);
        Assert.True(new GamePreferencesMock().IsSfxOn is not null);
    }
}
