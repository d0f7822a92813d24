/*
 * Runs one showing of the rate-us popup from its data to its closing. SetData caches the trigger's
 * source and dates and reports the opening; a button handler then records the answer and asks the
 * base class to close. OnStartClosing reports that recorded answer with the same cached values,
 * and OnClosed completes the trigger's activity. The answer must therefore be stored before the
 * closing begins.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Foundation.Logs;
using static Tumblecrest.Client.Lobby.Features.RateUs.RateUsPopupAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>
/// Asks the player to rate the game in the store: "yeah" opens the store page, "later" and the close button only
/// close. Its opening and its closing, with the answer, are reported; a popup the trigger system opened tells the
/// trigger system once it has closed.
/// </summary>
public sealed class RateUsPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.RateUsPopup;
    public const string YeahAction = "yeah";
    public const string LaterAction = "later";
    public const string CloseAction = "close";

    private string _cachedSource = string.Empty;
    /// <summary>
    /// Starts as "close", so a closing that no answer button began is reported as such.
    /// </summary>
    private string _closeAction = CloseAction;
    /// <summary>
    /// DateParameter reads a date of unspecified kind as UTC: 1970-01-02 00:00 goes out as
    /// "86400000".
    /// </summary>
    private DateTime _cachedStartDate;
    private DateTime _cachedEndDate;
    private IPopupTriggerTracker? _popupTriggerTracker;

    public ButtonWithAnimatorComponent? YeahButton { get; set; }

    public ButtonWithAnimatorComponent? LaterButton { get; set; }

    public RateUsPopupServices? Services { get; set; }

    /// <summary>The answer the closing reports: "yeah", "later" or "close".</summary>
    public string CloseActionName => _closeAction;

    /// <summary>Milliseconds since 1970 as text; a date never set is sent empty.</summary>
    public static string DateParameter(DateTime date) =>
        date == default ? string.Empty : ((long)(DateTime.SpecifyKind(date, date.Kind == DateTimeKind.Unspecified ? DateTimeKind.Utc : date.Kind).ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Without the popup's own data nothing is cached and no opening is reported.
        if (args?.SomeData is not RateUsPopupData data)
        {
            return;
        }

        NotInstantFadeOutAfterClosing = true;
        ShouldUseAnimation = false;
        _closeAction = CloseAction;
        _cachedSource = data.Source ?? string.Empty;
        _cachedStartDate = data.StartDate;
        _cachedEndDate = data.EndDate;
        // Fetched once per showing and kept until OnClosed; with no services or no tracker it
        // stays null and the closing completes nothing.
        _popupTriggerTracker = Services?.Tracker();
        // Comes after the caching above, because Parameters reads those fields.
        Services?.Analytics.Track(kPopupOpenEvent, Parameters(null));
    }

    public void OnYeahClicked()
    {
        // A click during the closing is ignored, so it can neither change the answer nor open the
        // store again.
        if (IsClosing)
        {
            return;
        }

        _closeAction = YeahAction;
        if (Services is { } services)
        {
            string url = services.StoreUrl();
            // A link that fails to open is only logged: the popup still closes and the answer
            // stays "yeah".
            if (!services.Links.OpenLink(url))
            {
                Logger.LogWarning("[RateUsPopup] the store page was not opened: " + url, ReportLogTag.UI);
            }
        }

        ClosePopupClick();
    }

    public void OnLaterClicked()
    {
        if (IsClosing)
        {
            return;
        }

        _closeAction = LaterAction;
        ClosePopupClick();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        YeahButton?.OnClick.AddListener(OnYeahClicked);
        LaterButton?.OnClick.AddListener(OnLaterClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        YeahButton?.OnClick.RemoveListener(OnYeahClicked);
        LaterButton?.OnClick.RemoveListener(OnLaterClicked);
    }

    protected override void OnStartClosing(bool withAnimation)
    {
        base.OnStartClosing(withAnimation);
        // Reported as the closing starts, while the tracker waits for OnClosed, when the popup is
        // gone.
        Services?.Analytics.Track(kPopupClosedEvent, Parameters(_closeAction));
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        // The field is cleared before the call, so a repeated OnClosed, even one raised from
        // within it, completes the activity only once.
        var tracker = _popupTriggerTracker;
        _popupTriggerTracker = null;
        tracker?.CompleteActivity(PopupTriggerActivityType.PopupOpened);
    }

    private Dictionary<string, string?> Parameters(string? action)
    {
        var parameters = new Dictionary<string, string?>();
        // The opening passes null and its event then has no action key at all, rather than an
        // empty one.
        if (action is not null)
        {
            parameters[kAction] = action;
        }

        parameters[kSource] = _cachedSource;
        parameters[kStartDate] = DateParameter(_cachedStartDate);
        parameters[kEndDate] = DateParameter(_cachedEndDate);
        return parameters;
    }
}
