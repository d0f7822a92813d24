/*
 * Reorders a placement's promotions in place and writes each one's rank into its ClientPriority.
 * PrioritizePromotions first has OrderPromotions sort by kind, dates and name, then moves the
 * pinned ones to the front and numbers the result from 1. The kind order is cached in
 * PromotionTypeOrderList, and _builtFrom holds the setting text it came from. A profile load only
 * clears _builtFrom, so the next ordering does the parsing.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>
/// The kind order comes from the server setting "promo_type_order"; a kind the setting does not name is left out of
/// every placement. The setting is read again after each profile load, and at every ordering while it is empty.
/// </summary>
public sealed class PromotionPrioritizationController : IPromotionPrioritizationController, IDisposable
{
    public const string PromoTypeOrderKey = "promo_type_order";
    /// <summary>
    /// A pin with this text puts the promotion on top in every placement; other pins count only
    /// where they equal the placement's description.
    /// </summary>
    public const string PinToAll = "all";

    private readonly ProfileLoadedSignal? _profileLoaded;
    private readonly Func<string> _readSetting;
    /// <summary>
    /// Null before the first build and after a profile load; null or empty makes the next ordering
    /// rebuild the list.
    /// </summary>
    private string? _builtFrom;

    public PromotionPrioritizationController(ProfileLoadedSignal? profileLoadedSignal, Func<string>? readSetting = null)
    {
        _profileLoaded = profileLoadedSignal;
        _readSetting = readSetting ?? (static () => SettingsData.GetDefault(PromoTypeOrderKey, string.Empty));
        _profileLoaded?.AddListener(OnProfileLoaded);
    }

    /// <summary>
    /// A list assigned from outside is replaced at the next ordering while _builtFrom is null or
    /// empty.
    /// </summary>
    public List<PromotionTypeOrder> PromotionTypeOrderList { get; set; } = [];

    public void CreatePromotionOrder()
    {
        string setting = string.Empty;
        try
        {
            // If the read throws, the setting stays empty, which leaves an empty text in
            // _builtFrom and so has the next ordering try again.
            setting = _readSetting() ?? string.Empty;
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.Message);
        }

        _builtFrom = setting;
        PromotionTypeOrderList = ConfiguredOrder.Parse<PromotionTypeOrder>(setting, acceptNumbers: false, ReportLogTag.Global);
    }

    public List<TimeLimitedStoreBundleModel> PrioritizePromotions(List<TimeLimitedStoreBundleModel> promotions, PromotionPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(promotions);
        // The sorted copy must be complete before Clear empties the caller's list, which is also
        // its source. Null entries and promotions of unlisted kinds are not in the copy, so they
        // drop out of the caller's list.
        var ordered = OrderPromotions(promotions);
        promotions.Clear();
        string placementText = placement.ToDescription();
        int rank = 0;
        // Unpinned promotions wait here until the pinned ones have their ranks: A, B, C with only
        // B pinned becomes B "1", A "2", C "3".
        var waiting = new List<TimeLimitedStoreBundleModel>();
        foreach (var promotion in ordered)
        {
            if (promotion.PinToTop?.Exists(pin => string.Equals(pin, placementText, StringComparison.Ordinal) || string.Equals(pin, PinToAll, StringComparison.Ordinal)) == true)
            {
                promotions.Add(promotion);
                promotion.ClientPriority[placement] = (++rank).ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                waiting.Add(promotion);
            }
        }

        foreach (var promotion in waiting)
        {
            promotion.ClientPriority[placement] = (++rank).ToString(CultureInfo.InvariantCulture);
            promotions.Add(promotion);
        }

        return promotions;
    }

    public void Dispose() => _profileLoaded?.RemoveListener(OnProfileLoaded);

    /// <summary>The kind a promotion's type names, compared with the member names as they are (no underscores removed).</summary>
    public static PromotionTypeOrder KindOf(TimeLimitedStoreBundleModel promotion) =>
        ConfiguredOrder.TryParseName(promotion?.Type, out PromotionTypeOrder kind) ? kind : PromotionTypeOrder.None;

    // The kind list is walked from its last entry to its first, as the server's setting is meant.
    private List<TimeLimitedStoreBundleModel> OrderPromotions(List<TimeLimitedStoreBundleModel> promotions)
    {
        if (string.IsNullOrEmpty(_builtFrom))
        {
            CreatePromotionOrder();
        }

        var ordered = new List<TimeLimitedStoreBundleModel>();
        // With Single then TriplePromotion in the list, the triple promotions come out ahead of
        // the single ones.
        for (int index = PromotionTypeOrderList.Count - 1; index >= 0; index--)
        {
            var kind = PromotionTypeOrderList[index];
            // Within one kind the earlier start goes first, then the earlier end, then the ordinal
            // name.
            ordered.AddRange(promotions.Where(promotion => promotion is not null && KindOf(promotion) == kind)
                .OrderBy(static promotion => promotion.StartDate)
                .ThenBy(static promotion => promotion.EndDate)
                .ThenBy(static promotion => promotion.Name, StringComparer.Ordinal));
        }

        return ordered;
    }

    private void OnProfileLoaded() => _builtFrom = null;
}
