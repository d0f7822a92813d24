/*
 * Sends the analytics events of both lives popups by one path: a tracking method picks an event
 * name and its parameters and hands them to Track, which logs an exception from the analytics
 * manager instead of passing it on. The refill and gifted-life events of the out-of-lives popup
 * carry the level-balance parameters, those of the information popup carry the level type, and the
 * out-of-lives closing carries none. BalanceParameters is static so that OutOfLivesPopupData can
 * put the same keys into the opening event, which it sends itself under PopupOpenEvent.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

/// <summary>The analytics events of the out-of-lives and lives information popups.</summary>
public sealed class LivesAnalyticsController(IAnalyticsManager analyticsManager, IAttemptAnalyticsCache? attemptAnalyticsCache, IDlbController? dlbController,
    ILevelTypeProvider? levelTypeProvider)
{
    public const string PopupOpenEvent = "ool_popup_open";
    public const string PopupCloseEvent = "ool_popup_close";
    public const string GiftedLivesClaimedEvent = "ool_popup_gifted_lives_claimed";
    public const string RefillClickedEvent = "ool_popup_refill_clicked";
    public const string InfoPopupOpenEvent = "lives_info_popup_open";
    public const string InfoPopupCloseEvent = "lives_info_popup_close";
    public const string InfoRefillClickedEvent = "lives_info_refill_clicked";
    public const string InfoGetLivesClickedEvent = "lives_info_getlives_clicked";

    private readonly IAnalyticsManager _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));

    public void TrackOutOfLivesPopupClosed() => Track(PopupCloseEvent, new Dictionary<string, string?>());

    public void TrackOutOfLivesGiftedLivesUsed() => Track(GiftedLivesClaimedEvent, BalanceParameters(attemptAnalyticsCache, dlbController));

    public void TrackOutOfLivesLivesRefilled() => Track(RefillClickedEvent, BalanceParameters(attemptAnalyticsCache, dlbController));

    public void TrackLivesInfoPopupOpened() => Track(InfoPopupOpenEvent, LevelTypeParameters());

    public void TrackLivesInfoPopupClosed() => Track(InfoPopupCloseEvent, LevelTypeParameters());

    public void TrackLivesInfoPopupLivesRefilled() => Track(InfoRefillClickedEvent, LevelTypeParameters());

    public void TrackGetLivesFromLivesInfoPopup() => Track(InfoGetLivesClickedEvent, LevelTypeParameters());

    /// <summary>The level-balance parameters of the attempt, in the order the events carry them; none without an attempt cache.</summary>
    public static Dictionary<string, string?> BalanceParameters(IAttemptAnalyticsCache? cache, IDlbController? dlb, Dictionary<string, string?>? into = null)
    {
        // A dictionary passed in is filled in place and returned, with equal keys overwritten;
        // OutOfLivesPopupData relies on this and ignores the return value.
        var parameters = into ?? [];
        if (cache is null)
        {
            return parameters;
        }

        parameters["dlb_activated"] = cache.DlbActivated.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_type"] = cache.DlbType;
        parameters["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture);
        // The controller's own factor_size wins when it is there and not empty; without a
        // controller, parameters or that key, the attempt's cached multiplier is written instead.
        parameters["factor_size"] = dlb?.GetAnalyticsParams() is { } values && values.TryGetValue("factor_size", out string? factor) && !string.IsNullOrEmpty(factor)
            ? factor
            : cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_aps_se"] = cache.DlbApsSegment;
        return parameters;
    }

    /// <summary>
    /// Without a level type provider the events report Normal, so the level_type key is present
    /// either way.
    /// </summary>
    private Dictionary<string, string?> LevelTypeParameters() =>
        new() { ["level_type"] = (levelTypeProvider?.CurrentLevelType ?? Core.Kinds.LevelType.Normal).ToString() };

    private void Track(string name, Dictionary<string, string?> parameters)
    {
        // The popup reports a refill before it closes itself, so an exception let through here
        // would keep that closing from happening.
        try
        {
            _analyticsManager.Track(name, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("[LivesAnalyticsController] " + name + " could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }
}
