/*
 * Clicks through the settings menu of a level that is ready to play and checks what each click
 * changes: the player's switches, the animations and triggers the buttons recorded, the analytics
 * events and the exit signal. Each test gets its own scene from Playable and works on that scene's
 * SettingsMenuView. Most input goes through scene.Test.Click, so whether a button can be pressed
 * at all is part of the check. Handlers are called directly only where the closed menu offers
 * nothing to click.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The in-level settings menu, pressed through the raycast in the running level.</summary>
public sealed class SettingsMenuTests
{
    [Fact]
    public void Music_and_sounds_toggle_from_the_open_menu_and_return_after_two_presses()
    {
        using var scene = Playable();
        var menu = scene.BottomPanel.SettingsMenuView;
        scene.Test.Click(menu.SettingsBtn.SceneObject);
        Assert.True(menu.IsOpen);
        // Music is off when the level starts, so the opening menu shows the off state and the
        // first press turns it on.
        Assert.Equal(SettingsMenuView.MUSIC_OFF_STATE_NAME, menu.MuteMusicBtn.LastAnimation);

        scene.Test.Click(menu.MuteMusicBtn.SceneObject);
        Assert.True(scene.SceneSettings.MusicIsOn);
        scene.Test.Click(menu.MuteMusicBtn.SceneObject);
        // Sounds are pressed once and music twice, so they end in opposite states: sounds on with
        // no off mark, music back off with its mark showing.
        scene.Test.Click(menu.MuteSoundsBtn.SceneObject);

        Assert.False(scene.SceneSettings.MusicIsOn);
        Assert.True(scene.SceneSettings.SoundsIsOn);
        Assert.Equal(["MusicOn", "MusicOff"], menu.MuteMusicBtn.Triggers);
        Assert.Equal(["SoundsOn"], menu.MuteSoundsBtn.Triggers);
        Assert.True(menu.MuteMusicBtn.OffMark!.ActiveSelf);
        Assert.False(menu.MuteSoundsBtn.OffMark!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_open_menu_closes_it_with_one_click_and_each_change_is_tracked_once()
    {
        using var scene = Playable();
        var menu = scene.BottomPanel.SettingsMenuView;

        scene.Test.Click(menu.SettingsBtn.SceneObject);
        Assert.True(menu.MenuRoot!.ActiveSelf);
        scene.Test.Click(menu.SettingsBtn.SceneObject);

        Assert.False(menu.IsOpen);
        Assert.False(menu.MenuRoot.ActiveSelf);
        Assert.Equal(SettingsMenuView.CloseTrigger, menu.LastMenuTrigger);
        // One click sound for each of the two presses. Closing through the same button must not
        // add a second one.
        Assert.Equal(2, scene.HudAudio.Played.Count(kind => kind == SFXKind.GeneralUI_button_click_02));
        Assert.Equal(["level_settings_popup_open", "level_settings_popup_close"], scene.HudAnalytics.Tracked);
    }

    [Fact]
    public void Exit_asks_for_the_exit_popup_only_from_the_open_menu()
    {
        using var scene = Playable();
        var menu = scene.BottomPanel.SettingsMenuView;
        int asked = 0;
        scene.ExitSignal.AddListener(() => asked++);

        // Both handlers are called while the menu is closed. They must do nothing, so no popup is
        // asked for and no close is tracked for a menu that was not open.
        menu.OnExitClicked();
        menu.OnCloseSettingsButtonClicked(false);
        Assert.Equal(0, asked);
        Assert.Empty(scene.HudAnalytics.Tracked);

        scene.Test.Click(menu.SettingsBtn.SceneObject);
        scene.Test.Click(menu.ExitBtn.SceneObject);

        Assert.Equal(1, asked);
        Assert.False(menu.IsOpen);
        // Leaving through exit closes the menu with its own trigger, not with the ordinary closing
        // one.
        Assert.Equal(SettingsMenuView.ExitTrigger, menu.LastMenuTrigger);
    }

    [Fact]
    public void Where_the_device_vibrates_the_menu_has_its_vibration_row_and_it_flips_the_players_switch()
    {
        using var scene = Playable();
        var menu = scene.BottomPanel.SettingsMenuView;
        Assert.False(menu.SwitchHapticsBtn.SceneObject.ActiveSelf);

        // Vibration support is switched on while the menu is still closed; the menu takes it into
        // account on opening, showing the row and using the trigger for the taller layout.
        scene.Haptics.SetFeatureActive(true);
        scene.Test.Click(menu.SettingsBtn.SceneObject);
        Assert.True(menu.SwitchHapticsBtn.SceneObject.ActiveSelf);
        Assert.Equal(SettingsMenuView.OpenTriggerVibration, menu.LastMenuTrigger);
        Assert.Equal(SettingsMenuView.HAPTICS_ON_STATE_NAME, menu.SwitchHapticsBtn.LastAnimation);

        scene.Test.Click(menu.SwitchHapticsBtn.SceneObject);

        // The player's switch was on when the menu opened, so one press turns it off and records a
        // single VibrationOff trigger.
        Assert.False(scene.Haptics.IsEnabledFromUserSettings);
        Assert.Equal(["VibrationOff"], menu.SwitchHapticsBtn.Triggers);
        scene.Test.Click(menu.SettingsBtn.SceneObject);
        // Closing has to use the vibration variant too, matching the one the menu was opened with.
        Assert.Equal(SettingsMenuView.CloseTriggerVibration, menu.LastMenuTrigger);
    }

    [Fact]
    public void Winning_makes_the_panel_unpressable_and_closes_the_open_menu()
    {
        using var scene = Playable();
        var menu = scene.BottomPanel.SettingsMenuView;
        scene.Test.Click(menu.SettingsBtn.SceneObject);
        // Pressed before the panel is switched off, so that the later check covers a power-up as
        // well as the open menu.
        scene.PressPowerup(PowerupType.Target);

        // Called directly in place of playing the level to a win, which keeps the test on the
        // panel's own reaction.
        scene.Context.BottomPanelController.SetActive(false);

        Assert.False(menu.IsOpen);
        Assert.False(scene.BottomPanel.CanvasGroup.Interactable);
        Assert.False(scene.Powerups.IsSelected);
        // The button is still there, but its canvas group is no longer interactable, so the click
        // must not open the menu again.
        scene.Test.Click(menu.SettingsBtn.SceneObject);
        Assert.False(menu.IsOpen);
    }

    /// <summary>
    /// Returns a scene that already accepts input, or fails the test if the level never gets that
    /// far. The caller has to dispose it.
    /// </summary>
    private static FlowScene Playable()
    {
        var scene = new FlowScene("plain_colours", 5);
        scene.StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        return scene;
    }
}
