/*
 * Builds the popup events' parameters as strings from the attempt cache and the current level
 * type, letting a balance controller override the factor size. Values formatted with the invariant
 * culture read the same whatever the device's language.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Level.Completion;

/// <summary>The parameters both level-completed popup events carry: the attempt's balance values and the level's type.</summary>
public static class LevelCompletedPopupAnalytics
{
    public static Dictionary<string, string?> Parameters(IAttemptAnalyticsCache cache, ILevelTypeProvider levelTypeProvider, IDlbController? dlbController)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(levelTypeProvider);
        // The controller's factor_size wins when its parameters hold that key, even with a null
        // value; without a controller, parameters or that key, the cached multiplier is used.
        string? factorSize = dlbController?.GetAnalyticsParams() is { } analytics && analytics.TryGetValue("factor_size", out string? value)
            ? value
            : cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
        return new Dictionary<string, string?>
        {
            ["dlb_activated"] = cache.DlbActivated.ToString(CultureInfo.InvariantCulture),
            ["dlb_type"] = cache.DlbType,
            ["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture),
            ["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture),
            ["factor_size"] = factorSize,
            ["dlb_aps_se"] = cache.DlbApsSegment,
            ["level_type"] = levelTypeProvider.CurrentLevelType.ToString(),
        };
    }
}
