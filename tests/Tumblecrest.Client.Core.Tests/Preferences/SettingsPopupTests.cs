/*
 * Clicks through the settings popup in a simulated lobby and checks each switch from several
 * sides: the stored number, the live preference, the analytics event and what the popup shows.
 * Other tests cover the parts that appear only under a condition, namely the lives switch, haptics
 * row, language area and account button. Conditions are set through the SettingsPopupScene
 * constructor before the popup opens, except where a test changes one on purpose while it is open.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Preferences;

public sealed class SettingsPopupTests
{
    [Fact]
    public void Clicking_the_switches_stores_the_choices_reports_them_and_shows_them()
    {
        using var scene = new SettingsPopupScene();
        var heard = new List<bool>();
        void Listener(bool value) => heard.Add(value);
        // The event is static and outlives this scene, so the finally block has to remove the
        // listener or it would go on hearing popups opened by later tests.
        SettingsPopup.OnGeneralNotificationSettingsChanged += Listener;
        try
        {
            var popup = scene.Open();
            Assert.Empty(scene.ArtErrors);
            Assert.True(popup.SoundFX!.IsShownOn && popup.Music!.IsShownOn && popup.General!.IsShownOn);
            Assert.Equal("User ID: u-4711  (tap to copy)", popup.UserIdText!.Text);

            scene.Click(popup.SoundFX);
            scene.Click(popup.Music);
            scene.Click(popup.General);

            // With a default of -1, a result of 0 proves that the choice was written; a missing
            // key would give -1.
            Assert.Equal(0, scene.UserData.GetInt("IsFXOn", -1));
            Assert.Equal(0, scene.UserData.GetInt("IsMusicOn", -1));
            Assert.False(scene.Preferences.IsSfxOn.Value || scene.Preferences.IsMusicOn.Value);
            Assert.Equal(0, scene.UserData.GetInt("ReceivePushNotifications", -1));
            // Three switches were clicked but only one value was heard, so sound and music do not
            // raise the notification event.
            Assert.Equal([false], heard);
            Assert.False(popup.SoundFX.IsShownOn || popup.Music.IsShownOn || popup.General.IsShownOn);
            Assert.Equal("OFF", popup.Music.StateLabel!.Text);
            Assert.Equal("False", scene.Parameter("sfx", "result"));
            Assert.Equal("False", scene.Parameter("music", "result"));
            Assert.Equal("False", scene.Parameter("notification_general", "result"));

            // A second click turns music back on, which shows that the switch toggles and does not
            // merely turn off.
            scene.Click(popup.Music);
            Assert.True(scene.Preferences.IsMusicOn.Value);
            Assert.Equal("True", scene.Parameter("music", "result"));

            scene.Click(popup.UserIdButton);
            // The clipboard gets the bare id, without the label text shown around it.
            Assert.Equal(SettingsPopupScene.UserId, scene.Clipboard.GetText());

            scene.Click(popup.ClosePopupButton);
            Assert.Equal("settings_opened", scene.Events.First());
            Assert.Equal("settings_closed", scene.Events.Last());
        }
        finally
        {
            SettingsPopup.OnGeneralNotificationSettingsChanged -= Listener;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_lives_switch_is_shown_for_the_bets_state_and_both_toggles_share_it(bool betsOn)
    {
        using var scene = new SettingsPopupScene(betsOn);
        var popup = scene.Open();
        // With bets on the harvesting switch takes the place of the lives switch; the other stays
        // hidden but is still checked below.
        var shown = betsOn ? popup.HarvestingNotificationsToggle! : popup.LivesNotificationsToggle!;
        var hidden = betsOn ? popup.LivesNotificationsToggle! : popup.HarvestingNotificationsToggle!;

        Assert.True(shown.IsShown);
        Assert.False(hidden.IsShown);
        scene.Click(shown);

        Assert.Equal(0, scene.UserData.GetInt("IsGettingNotifications", -1));
        // Both toggles show the one stored value, so the hidden one must turn off too although it
        // was not clicked.
        Assert.False(shown.IsShownOn || hidden.IsShownOn);
    }

    [Fact]
    public void The_haptics_row_follows_availability_while_open_and_stops_listening_once_closed()
    {
        using var scene = new SettingsPopupScene(hapticsActive: false);
        var popup = scene.Open();
        Assert.False(popup.Haptics!.IsShown);

        // Availability changes after opening, so the row must appear through the listener and not
        // through a new Open.
        scene.Haptics.SetFeatureActive(true);
        Assert.True(popup.Haptics.IsShown);
        scene.Click(popup.Haptics);
        Assert.Equal(0, scene.UserData.GetInt("IsHapticOn", -1));
        Assert.False(popup.Haptics.IsShownOn);

        // Checked before closing as well, as otherwise the later false could also mean that the
        // popup had never listened.
        Assert.True(scene.Haptics.HasAvailabilityListeners);
        scene.Click(popup.ClosePopupButton);
        Assert.False(scene.Haptics.HasAvailabilityListeners);
        Assert.Equal("settings_closed", scene.Events.Last());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_language_area_shows_only_with_localization_enabled_and_then_says_it_is_unfinished(string? enabled, bool shown)
    {
        using var log = new LogListener();
        // Taken before the popup opens so that the assertion counts only the lines this popup
        // adds.
        int before = log.Count("language selection is not implemented");
        using var scene = new SettingsPopupScene(settings: stores =>
        {
            if (enabled is not null)
            {
                stores.ProfileDefaults.SetValue(SettingsPopup.LocalizationEnabledKey, enabled, false);
            }
        });

        var popup = scene.Open();

        Assert.Equal(shown, popup.LanguageArea!.ActiveSelf);
        // The button text is set even when the area around it is hidden.
        Assert.Equal("ENGLISH", popup.SelectLanguageButtonText!.Text);
        Assert.Equal(shown ? 1 : 0, log.Count("language selection is not implemented") - before);
    }

    [Theory]
    [InlineData("off", false)]
    [InlineData("on", true)]
    public void The_account_button_shows_with_its_feature_toggle_and_opens_one_account_popup(string toggle, bool shown)
    {
        using var scene = new SettingsPopupScene(settings: stores => stores.FeatureToggles.SetValue(SettingsPopup.ManageAccountFeatureKey, toggle, false));
        var popup = scene.Open();

        Assert.Equal(shown, popup.ManageAccountButtonGroup!.ActiveSelf);
        Assert.True(popup.GdprButtonGroup!.ActiveSelf);
        if (shown)
        {
            scene.Click(popup.ManageAccountButton);
            // Invokes the handler directly, without a pointer click, to request the account popup
            // again while the first is open. After the frames have run there must still be just
            // one.
            scene.Lobby.Do(() => popup.ManageAccountButton!.OnClick.Invoke());
            scene.Lobby.Frame(3);
            Assert.Single(scene.Lobby.Manager.OpenedPopups.Popups, p => p.Args.SceneName == SceneKind.ManageAccountPopup);
            Assert.Contains("manage_account_clicked", scene.Events);
        }
    }
}
