/*
 * Supplies the map that the base class's Register walks: each signal gets a listener, which looks
 * the event name up again by that signal when it fires.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;

/// <summary>The information popup's opening, closing and play, each an event without parameters.</summary>
public sealed class LevelStreakInfoPopupSignalsReceiver(
    IAnalyticsManager analyticsManager,
    OpenLevelStreakInfoPopupSignal open,
    LevelStreakInfoPopupCloseSignal close,
    LevelStreakInfoPopupClickedSignal clicked) : BaseLevelStreakSignalsTracker(analyticsManager)
{
    public const string OpenEventName = "level_streak_info_popup_open";
    public const string CloseEventName = "level_streak_info_popup_close";
    public const string ClickedEventName = "level_streak_info_popup_clicked";

    /// <summary>
    /// The captured signal instances are the keys, so a rebuilt map still finds the signal a
    /// listener was added to.
    /// </summary>
    public override IReadOnlyDictionary<Signal, string> Subscribers => new Dictionary<Signal, string>
    {
        [open] = OpenEventName,
        [close] = CloseEventName,
        [clicked] = ClickedEventName,
    };
}
