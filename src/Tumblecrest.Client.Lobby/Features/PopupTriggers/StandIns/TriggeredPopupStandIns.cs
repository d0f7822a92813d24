using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.StandIns;

/// <summary>
/// Until the trading-group feature is built, its request opens a plain popup that says so. It completes the trigger
/// tracker's activity when it closes, or when the view manager refuses to open it, so later triggered popups never
/// wait for a popup that is not there.
/// </summary>
public sealed class TriggeredPopupStandIns
{
    private readonly InjectionBinder _binder;
    private readonly IPopupTriggerTracker _tracker;

    public TriggeredPopupStandIns(InjectionBinder binder, IPopupTriggerTracker tracker)
    {
        _binder = binder ?? throw new ArgumentNullException(nameof(binder));
        _tracker = tracker ?? throw new ArgumentNullException(nameof(tracker));
    }

    /// <summary>How many stand-in popups were asked for so far.</summary>
    public int Shown { get; private set; }

    public void Listen(OpenJoinTradingGroupPopupSignal tradingGroup) =>
        tradingGroup?.AddListener(_ => Show("trading_group_unavailable_title", "Trading Group", "trading_group_unavailable_text", "Trading cards comes with a later version of the game.", null));

    private void Show(string titleKey, string title, string textKey, string text, Action? closed)
    {
        Shown++;
        void OnClosed()
        {
            _tracker.CompleteActivity(PopupTriggerActivityType.PopupOpened);
            closed?.Invoke();
        }

        if (!_binder.TryGetInstance(out IViewManager viewManager))
        {
            OnClosed();
            return;
        }

        ViewExtensions.Show(viewManager, ViewExtensions.CreateArguments(OnClosed)
            .SetTitle(new HarrowString(titleKey, title))
            .SetText(new HarrowString(textKey, text))
            .SetTextToConfirm(new HarrowString("generic_ok", "OK"))
            .SetOnlyConfirmState());
    }
}
