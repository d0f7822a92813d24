using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;

/// <summary>
/// The invitation to the players' trading group: its join button opens the group's secure web address through the
/// game's link opener and leaves the popup open. Opened by the trigger system, it completes the trigger's activity
/// when it has closed, and also when the popup manager never opened it.
/// </summary>
public sealed class JoinTradingGroupPopupPresenter : BaseMvpPresenter<IJoinTradingGroupPopupView>
{
    public const string MissingUrlLog = "NullOrEmpty FbTradingGroupUrl";
    public const string ClosedBy = "click";

    private readonly ICardTradingSocial _social;
    private readonly LinkOpener _links;
    private readonly IPopupTriggerTracker? _tracker;
    private readonly JoinTradingGroupPopupOpenedSignal _opened;
    private readonly JoinTradingGroupPopupClosedSignal _closed;
    private IJoinTradingGroupPopupView? _subscribed;
    private bool _open;

    public JoinTradingGroupPopupPresenter(IViewManager viewManager, ICardTradingSocial social, LinkOpener links, IPopupTriggerTracker? tracker,
        JoinTradingGroupPopupOpenedSignal opened, JoinTradingGroupPopupClosedSignal closed)
        : base(viewManager)
    {
        _social = social ?? throw new ArgumentNullException(nameof(social));
        _links = links ?? throw new ArgumentNullException(nameof(links));
        _tracker = tracker;
        _opened = opened ?? throw new ArgumentNullException(nameof(opened));
        _closed = closed ?? throw new ArgumentNullException(nameof(closed));
        OpenStarted += OnOpenStarted;
        CloseCompleted += OnCloseCompleted;
    }

    public override SceneKind SceneName => SceneKind.JoinTradingGroupPopup;

    public JoinTradingGroupPopupAnalyticsData AnalyticsData { get; set; } = new();

    /// <summary>Opens the group's link; a missing one is logged, and one that is no secure web address is refused by the opener.</summary>
    public bool Join()
    {
        string? url = _social.FbTradingGroupUrl;
        if (string.IsNullOrEmpty(url))
        {
            Logger.LogError(MissingUrlLog, ReportLogTag.Global);
            return false;
        }

        return Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address) && address.Scheme == Uri.UriSchemeHttps
            ? _links.OpenLink(url)
            : Refuse(url);
    }

    // The request's own callback also ends a popup the manager never opened: the trigger's activity must not wait for it.
    protected override T ModifyViewArgs<T>(ViewArgs argsToModify)
    {
        var original = argsToModify;
        _open = true;
        var args = new ViewArgs(original.SceneName, original.BundleName, () =>
        {
            original.Callback?.Invoke();
            if (_open)
            {
                _open = false;
                _tracker?.CompleteActivity(PopupTriggerActivityType.PopupOpened);
            }
        }, original.Source, this, original.DeleteSceneComponents, original.ApplyCanvasSettings, original.CanBeOnlyOne, null, original.StartClosing,
            original.UnlockInputDuringPopup);
        args.SetBundleSceneName(original.BundleScenePath);
        return (T)args;
    }

    private static bool Refuse(string url)
    {
        Logger.LogWarning("[JoinTradingGroupPopupPresenter] the trading group's link \"" + url + "\" is no https address: not opened", ReportLogTag.Global);
        return false;
    }

    private void OnOpenStarted()
    {
        _opened.Dispatch(AnalyticsData);
        Unsubscribe();
        if (View is { } view)
        {
            view.OnJoinButtonClicked += OnJoin;
            _subscribed = view;
        }
    }

    private void OnJoin() => Join();

    private void OnCloseCompleted()
    {
        if (_open)
        {
            _open = false;
            _tracker?.CompleteActivity(PopupTriggerActivityType.PopupOpened);
        }

        _closed.Dispatch(AnalyticsData, ClosedBy);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_subscribed is { } view)
        {
            view.OnJoinButtonClicked -= OnJoin;
            _subscribed = null;
        }
    }
}
