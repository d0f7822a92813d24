/*
 * Supplies the failed popup's own event names to the shared launch-popup listener and adds the
 * level-balance values of an attempt to the opening parameters. The attempt cache is fetched
 * through a delegate whenever those parameters are written, so the values are the ones current at
 * that moment.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>The failed popup's bet row: each opening takes the lost attempt's level-balance facts.</summary>
public sealed class LevelFailedPopupAnalyticsListener(IAnalyticsManager analyticsManager, BetModesToggleWidgetPresenter toggle,
    BetModesDemonstratorWidgetPresenter demonstrator, Func<string> levelType, Func<IAttemptAnalyticsCache?>? attempts = null)
    : BaseLevelLaunchPopupAnalyticsListener(analyticsManager, toggle, demonstrator, levelType)
{
    public const string ToggleClickedEvent = "level_failed_popup_bet_button_clicked";
    public const string BetsInfoClickedEvent = "level_failed_popup_bet_info_clicked";

    public override string ToggleClickedEventName => ToggleClickedEvent;

    public override string BetsInfoClickedEventName => BetsInfoClickedEvent;

    protected override void WriteOpeningParams(Dictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // Both a missing delegate and a delegate that returns null end here, and the opening then
        // carries none of the five keys below.
        if (attempts?.Invoke() is not { } cache)
        {
            return;
        }

        // Invariant formatting keeps the text the same whatever the device's language; setting by
        // key replaces an existing entry instead of throwing.
        parameters["dlb_activated"] = cache.DlbActivated.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_type"] = cache.DlbType;
        parameters["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture);
        parameters["factor_size"] = cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
    }
}
