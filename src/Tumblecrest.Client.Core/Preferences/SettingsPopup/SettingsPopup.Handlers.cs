/*
 * Connects the popup's buttons to their actions. A switch handler flips the stored value rather
 * than what the row displays, writes it back through the services and redraws the row itself,
 * because the popup does not follow those stores. Web addresses leave through LinkOpener, directly
 * or by way of PrivacyPolicyData, so a refused address opens nothing. The handlers read Required
 * and therefore need Services to be set when a click arrives.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

public sealed partial class SettingsPopup
{
    /// <summary>
    /// Controls that were not set are skipped. Each listener added here needs its match in
    /// RemoveHandlers, with the same method, or clicks would still reach the popup after its
    /// handlers are removed.
    /// </summary>
    protected override void AddHandlers()
    {
        base.AddHandlers();
        General?.Button?.OnClick.AddListener(OnGeneralNotificationsClick);
        LivesNotificationsToggle?.Button?.OnClick.AddListener(OnLivesNotificationsClick);
        // Shares the lives handler, since both rows are faces of one stored flag and only one of
        // them is shown.
        HarvestingNotificationsToggle?.Button?.OnClick.AddListener(OnLivesNotificationsClick);
        SoundFX?.Button?.OnClick.AddListener(OnSoundFxClick);
        Music?.Button?.OnClick.AddListener(OnMusicClick);
        Haptics?.Button?.OnClick.AddListener(OnHapticsClick);
        TutorialButton?.OnClick.AddListener(OnTutorialClick);
        SupportButton?.OnClick.AddListener(OnSupportClick);
        PrivacyButton?.OnClick.AddListener(OnPrivacyClick);
        TermsButton?.OnClick.AddListener(OnTermsClick);
        UserIdButton?.OnClick.AddListener(OnUserIdClick);
        ManageAccountButton?.OnClick.AddListener(OnManageAccountClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        General?.Button?.OnClick.RemoveListener(OnGeneralNotificationsClick);
        LivesNotificationsToggle?.Button?.OnClick.RemoveListener(OnLivesNotificationsClick);
        HarvestingNotificationsToggle?.Button?.OnClick.RemoveListener(OnLivesNotificationsClick);
        SoundFX?.Button?.OnClick.RemoveListener(OnSoundFxClick);
        Music?.Button?.OnClick.RemoveListener(OnMusicClick);
        Haptics?.Button?.OnClick.RemoveListener(OnHapticsClick);
        TutorialButton?.OnClick.RemoveListener(OnTutorialClick);
        SupportButton?.OnClick.RemoveListener(OnSupportClick);
        PrivacyButton?.OnClick.RemoveListener(OnPrivacyClick);
        TermsButton?.OnClick.RemoveListener(OnTermsClick);
        UserIdButton?.OnClick.RemoveListener(OnUserIdClick);
        ManageAccountButton?.OnClick.RemoveListener(OnManageAccountClick);
    }

    private static Dictionary<string, string?> Result(bool value) => new() { ["result"] = value ? "True" : "False" };

    private void OnGeneralNotificationsClick()
    {
        var services = Required;
        bool value = !services.UserData.IsGeneralNotificationsAllowed();
        services.Analytics.Track("notification_general", Result(value));
        // Listeners run before the value is stored, so they must use the argument and not read the
        // user data. If one throws, neither the stored value nor the row changes.
        Listeners.OnGeneralNotificationSettingsChanged?.Invoke(value);
        services.UserData.SetValue(SettingsUserData.ReceivePushNotificationsKey, value, false);
        General?.Show(value);
    }

    private void OnLivesNotificationsClick()
    {
        var userData = Required.UserData;
        bool value = !userData.IsGettingNotifications;
        userData.IsGettingNotifications = value;
        // Both rows are redrawn, the hidden one too, so they agree whichever is visible.
        LivesNotificationsToggle?.Show(value);
        HarvestingNotificationsToggle?.Show(value);
    }

    private void OnSoundFxClick()
    {
        var services = Required;
        bool value = !services.GamePrefs.IsSfxOn.Value;
        services.Analytics.Track("sfx", Result(value));
        services.GamePrefsUpdater.SetSfxState(value);
        SoundFX?.Show(value);
    }

    private void OnMusicClick()
    {
        var services = Required;
        bool value = !services.GamePrefs.IsMusicOn.Value;
        services.Analytics.Track("music", Result(value));
        services.GamePrefsUpdater.SetMusicState(value);
        Music?.Show(value);
    }

    private void OnHapticsClick()
    {
        var haptics = Required.HapticsManager;
        bool value = !haptics.IsEnabledFromUserSettings;
        // Writes the player's own choice only; whether the device can vibrate is a separate value
        // that decides if the row is shown.
        haptics.IsEnabledFromUserSettings = value;
        Haptics?.Show(value);
    }

    private void OnTutorialClick()
    {
        var services = Required;
        services.Analytics.Track("tutorial_clicked");
        string link = services.Settings.ProfileDefaults.GetString(TutorialUrlKey, DefaultTutorialUrl);
        // With the language code "en", the default address ends in "/en/tutorial". An address
        // without the placeholder passes unchanged, and other braces in it do no harm, as they
        // might in a format call.
        services.Links.OpenLink(link.Replace("{0}", services.UserData.SelectedLanguageCode, StringComparison.Ordinal));
    }

    private void OnSupportClick()
    {
        var services = Required;
        services.Analytics.Track("support_clicked");
        services.Links.OpenLink(SupportLink.CreateSupportUrl(services.Settings.ProfileDefaults, services.UserData));
    }

    /// <summary>
    /// Nothing is tracked here: PrivacyPolicyData does it, with Source as the parameter, and only
    /// for an allowed address.
    /// </summary>
    private void OnPrivacyClick() => Required.PrivacyPolicy.OpenPrivacyPolicyLink(Source);

    private void OnTermsClick() => Required.PrivacyPolicy.OpenTermsAndConditionsLink(Source);

    /// <summary>
    /// Copies the bare id, without the caption that surrounds it in the label.
    /// </summary>
    private void OnUserIdClick() => Required.Clipboard.SetText(Required.UserData.UserID);

    private void OnManageAccountClick()
    {
        Required.Analytics.Track("manage_account_clicked");
        ViewManager?.ShowPopup(new ViewArgs(SceneKind.ManageAccountPopup, null, null, Source, null, true, true, true, null, null, false));
    }
}
