/*
 * Holds the popup's controls and fills them when the view wakes. SettingsPopupTemplate must set
 * Services, the controls and Relayout before then, because OnAwake reads the stores, decides which
 * rows are shown and finally asks for a layout. Waking also subscribes to the haptics
 * availability, and closing or destroying the view, whichever comes first, ends that. The static
 * notification event keeps its subscribers in the current application scope, not in the popup.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// Where the player changes sound, music, haptics and notifications and finds the legal pages, the tutorial, support
/// and their own id. It reads every switch when it wakes and changes them only through its own controls; only the
/// haptics availability is followed while it is open.
/// </summary>
public sealed partial class SettingsPopup : BaseGamePopupView
{
    public const bool IsGdpr = true;
    public const string ManageAccountFeatureKey = "accounts_button_toggle";
    public const string LocalizationEnabledKey = "localization_enabled";
    public const string TutorialUrlKey = "settings_tutorial_url";
    public const string DefaultTutorialUrl = "https://tumblecrest.example/{0}/tutorial";
    public const string Source = "settings_popup";

    /// <summary>
    /// The delegate now subscribed to the haptics service, or null when there is none; it lets the
    /// stop method run twice without harm.
    /// </summary>
    private Action? _availabilityListener;

    /// <summary>Raised with the new push notification switch, for the push service to follow.</summary>
    public static event Action<bool>? OnGeneralNotificationSettingsChanged
    {
        // Resolves the scope at the moment of the call, so a subscriber must add and remove under
        // the same application scope, or the removal won't find its handler.
        add => Listeners.OnGeneralNotificationSettingsChanged += value;
        remove => Listeners.OnGeneralNotificationSettingsChanged -= value;
    }

    public SettingsPopupServices? Services { get; set; }

    public SettingsToggle? LivesNotificationsToggle { get; set; }

    public SettingsToggle? HarvestingNotificationsToggle { get; set; }

    public SettingsToggle? General { get; set; }

    public SettingsToggle? SoundFX { get; set; }

    public SettingsToggle? Music { get; set; }

    public SettingsToggle? Haptics { get; set; }

    public SceneObject? LanguageArea { get; set; }

    public Button? SelectLanguageButton { get; set; }

    public Label? SelectLanguageButtonText { get; set; }

    public SceneObject? GdprButtonGroup { get; set; }

    public SceneObject? ManageAccountButtonGroup { get; set; }

    public Button? PrivacyButton { get; set; }

    public Button? TutorialButton { get; set; }

    public Button? SupportButton { get; set; }

    public Button? TermsButton { get; set; }

    public Button? ManageAccountButton { get; set; }

    public Button? UserIdButton { get; set; }

    public Label? UserIdText { get; set; }

    /// <summary>Places the visible rows again after rows were shown or hidden.</summary>
    public Action? Relayout { get; set; }

    /// <summary>
    /// For code that can't work without services. The closing path reads Services directly instead,
    /// so that a popup without them can still be torn down.
    /// </summary>
    private SettingsPopupServices Required =>
        Services ?? throw new InvalidOperationException("The settings popup was built without its services.");

    protected override void OnAwake()
    {
        base.OnAwake();
        var services = Required;
        services.Analytics.Track("settings_opened");
        if (UserIdText is not null)
        {
            // The id 4711 gives "User ID: 4711" with the default text; a translation that lacks
            // the placeholder would show no id.
            UserIdText.Text = services.Text("settings_user_id", "User ID: {0}").Replace("{0}", services.UserData.UserID, StringComparison.Ordinal);
        }

        ShowNotificationToggles(services);
        SoundFX?.Show(services.GamePrefs.IsSfxOn.Value);
        Music?.Show(services.GamePrefs.IsMusicOn.Value);
        ListenToHapticsAvailability(services);
        ShowLanguageArea(services);
        GdprButtonGroup?.SetActive(IsGdpr);
        // Only the exact text "on" shows the button; "On" or a missing setting hides it.
        ManageAccountButtonGroup?.SetActive(services.Settings.FeatureToggles.GetString(ManageAccountFeatureKey, "off") == "on");
        // Must come last, since the layout counts the rows active at that moment. The haptics step
        // may have asked for one already, but before the language, legal and account rows were
        // decided.
        Relayout?.Invoke();
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        StopListeningToHapticsAvailability();
        Services?.Analytics.Track("settings_closed");
    }

    protected override void ViewDestroy()
    {
        // Covers a view destroyed without being closed; after a close this does nothing, because
        // the field is already null.
        StopListeningToHapticsAvailability();
        base.ViewDestroy();
    }

    private void ShowNotificationToggles(SettingsPopupServices services)
    {
        bool betsOn = services.BetsStateProvider.IsFeatureEnabled;
        bool lives = services.UserData.IsGettingNotifications;
        // The bets feature swaps the lives row for the harvest row. Both are filled from the same
        // flag, so the swap never changes the player's choice.
        LivesNotificationsToggle?.SetShown(!betsOn);
        HarvestingNotificationsToggle?.SetShown(betsOn);
        LivesNotificationsToggle?.Show(lives);
        HarvestingNotificationsToggle?.Show(lives);
        General?.Show(services.UserData.IsGeneralNotificationsAllowed());
    }

    private void ListenToHapticsAvailability(SettingsPopupServices services)
    {
        // Ends an earlier subscription first, so listening twice leaves one handler. The state is
        // then applied at once, as the event tells only of later changes.
        StopListeningToHapticsAvailability();
        _availabilityListener = ApplyHapticsAvailability;
        services.HapticsManager.AvailabilityUpdated += _availabilityListener;
        ApplyHapticsAvailability();
    }

    private void StopListeningToHapticsAvailability()
    {
        // Services must still be the object that was subscribed to, or the handler stays on the
        // old haptics service.
        if (_availabilityListener is not null && Services is not null)
        {
            Services.HapticsManager.AvailabilityUpdated -= _availabilityListener;
        }

        _availabilityListener = null;
    }

    private void ApplyHapticsAvailability()
    {
        var haptics = Required.HapticsManager;
        // The second test goes through the component's own operator, so a reference that isn't
        // null can still be turned away.
        if (Haptics is null || !Haptics)
        {
            return;
        }

        // Read before SetShown overwrites it. Only a change in visibility moves the other rows, so
        // a call that merely refreshes the switch asks for no layout.
        bool wasShown = Haptics.IsShown;
        Haptics.SetShown(haptics.IsFeatureActive);
        Haptics.Show(haptics.IsEnabledFromUserSettings);
        if (wasShown != haptics.IsFeatureActive)
        {
            Relayout?.Invoke();
        }
    }

    private void ShowLanguageArea(SettingsPopupServices services)
    {
        if (SelectLanguageButtonText is not null)
        {
            // A language without a display name shows its code, "xx" as "XX". Invariant casing
            // keeps the result independent of the machine's culture.
            string name = Locale.GetLanguageDisplayName(services.UserData.SelectedLanguageCode) ?? services.UserData.SelectedLanguageCode;
            SelectLanguageButtonText.Text = name.ToUpper(CultureInfo.InvariantCulture);
        }

        // Looser than the account toggle: " True " counts as on here.
        if (services.Settings.ProfileDefaults.GetString(LocalizationEnabledKey, "false").Trim().Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            Logger.LogError("language selection is not implemented", ReportLogTag.UI);
            LanguageArea?.SetActive(true);
            return;
        }

        LanguageArea?.SetActive(false);
    }

    // Listeners of the calling flow's application only.
    private static SwitchListeners Listeners => AppScope.Current.Get<SwitchListeners>();

    /// <summary>
    /// Lives in the scope rather than in a static field, so applications sharing a process don't
    /// hear each other's switches.
    /// </summary>
    private sealed class SwitchListeners
    {
        public Action<bool>? OnGeneralNotificationSettingsChanged;
    }
}
