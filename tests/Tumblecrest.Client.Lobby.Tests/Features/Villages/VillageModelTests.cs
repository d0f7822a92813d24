/*
 * Covers the village price model: the comparison of current with last seen prices, offer equality,
 * the cheapest and last items, the fast build toggle, and the stored cache. Prices are written as
 * short texts that Prices and Item turn into records and Text turns back, so expectations read as
 * plain strings. Tests of the data provider first enter an app scope and install in-memory
 * settings, which keeps one test's toggles and prices from reaching another.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

public sealed class VillageModelTests
{
    /// <summary>
    /// Each item reads id/index/price. In the third row item 1 at index 0 has left the offer and
    /// index 0 is reported completed, so it counts as built; the fourth row drops the same item
    /// with no completed index, and nothing is built. In the fifth row the price of item 1 rises
    /// from 2 to 4, which makes it a new item, not an unchanged one. The last row repeats an item
    /// on both sides and expects it once.
    /// </summary>
    public static TheoryData<string, string?, int[]?, string, string, string> Comparisons => new()
    {
        // new prices, cached prices, completed buildings, then the not-changed, new and completed items
        { "1/0/2 2/1/3", null, null, "", "1/0/2 2/1/3", "" },
        { "1/0/2 2/1/3", "1/0/2 2/1/3", [], "1/0/2 2/1/3", "", "" },
        { "2/1/3", "1/0/2 2/1/3", [0], "2/1/3", "", "1/0/2" },
        { "2/1/3", "1/0/2 2/1/3", [], "2/1/3", "", "" },
        { "1/0/4 2/1/3", "1/0/2 2/1/3", [5], "2/1/3", "1/0/4", "" },
        { "7/0/4 8/1/6", "6/5/8", [], "", "7/0/4 8/1/6", "6/5/8" },
        { "-", "1/0/2 2/1/3", [0, 1], "", "", "1/0/2 2/1/3" },
        { "1/0/2 1/0/2", "1/0/2 1/0/2 2/1/3", [1], "1/0/2", "", "2/1/3" },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void The_current_prices_are_compared_with_the_prices_seen_last(string current, string? cached, int[]? completed, string notChanged, string added, string built)
    {
        var data = new VillageClientData();

        // The counts are fixed for every row at 4 of 6 now and 3 of 6 before, so the progress
        // checks below do not depend on the items being compared.
        data.UpdateData(Prices(current, completedCount: 4, total: 6), cached is null ? null : Prices(cached, completedCount: 3, total: 6), completed);

        Assert.Equal((notChanged, added, built), (Text(data.NotChangedItems), Text(data.NewAvailableItems), Text(data.CompletedItems)));
        // Without cached prices the old side must be empty: no items, counts of 0 and a progress
        // of 0, not the result of dividing by a total of 0.
        Assert.Equal(cached is null ? [] : (Prices(cached, 3, 6).Prices ?? []).Select(Text), data.OldItems.Select(Text));
        Assert.Equal((4f / 6, cached is null ? 0f : 3f / 6), (data.NewProgressBarState, data.OldProgressBarState));
        Assert.Equal((4, 6, cached is null ? 0 : 3, cached is null ? 0 : 6), (data.NewCompletedItemsCount, data.NewTotalItemsCount, data.OldCompletedItemsCount, data.OldTotalItemsCount));
    }

    [Fact]
    public void Two_offers_are_the_same_only_when_id_index_name_and_price_all_are()
    {
        var comparer = VillagePriceDataEqualityComparer.Instance;
        var well = Item("1/0/2");

        Assert.True(comparer.Equals(well, Item("1/0/2")));
        Assert.Equal(comparer.GetHashCode(well), comparer.GetHashCode(Item("1/0/2")));
        // One field differs in each offer: id, index, price and, in the last, the name, which
        // would otherwise be "item1".
        Assert.All(new[] { Item("9/0/2"), Item("1/3/2"), Item("1/0/5"), Item("1/0/2", "bakery") }, other => Assert.False(comparer.Equals(well, other)));
        Assert.False(comparer.Equals(well, null));
        Assert.True(comparer.Equals(null, null));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("-", 0)]
    [InlineData("1/0/30 2/1/12 3/2/12", 12)]
    public void The_cheapest_item_is_the_smallest_price_on_offer_and_nothing_on_offer_costs_0(string offered, int cheapest)
    {
        using var scope = new AppScope("village-cheapest").Enter();
        using var settings = SettingsData.Install(SettingsStores.InMemory());
        var provider = new VillageDataProvider();
        // An empty text means SetPrices is not called at all, while "-" sets a record whose price
        // array is null. Both must cost 0 without throwing.
        if (offered.Length > 0)
        {
            provider.SetPrices(Prices(offered, 0, 3));
        }

        Assert.Equal(cheapest, provider.GetCheapestVillageItemToBuild());
    }

    /// <summary>
    /// One item is left when completed is one short of total: 9 of 10 is the last, while 10 of 10
    /// has nothing left to build.
    /// </summary>
    [Theory]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)]
    [InlineData(10, 3, false)]
    public void The_last_item_is_the_one_left_when_one_is_left(int total, int completed, bool last)
    {
        using var scope = new AppScope("village-last").Enter();
        using var settings = SettingsData.Install(SettingsStores.InMemory());
        var provider = new VillageDataProvider();

        provider.SetPrices(new VillagePricesData { Total = total, Completed = completed });

        Assert.Equal(last, provider.IsLastBuildItem);
    }

    /// <summary>
    /// The match is exact, so "On" does not count, and a null row leaves the toggle out altogether.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("On", false)]
    [InlineData("off", false)]
    [InlineData(null, false)]
    public void Only_the_toggle_value_on_switches_the_fast_build_mode_on_and_each_new_prices_record_reads_it_again(string? toggle, bool fast)
    {
        using var scope = new AppScope("village-toggle").Enter();
        using var settings = SettingsData.Install(SettingsStores.InMemory());
        var provider = new VillageDataProvider();
        provider.SetPrices(new VillagePricesData());
        // The mode is checked before the toggle arrives, so the result after the second SetPrices
        // shows that the toggle was read again and not kept from the first.
        Assert.Equal(VillageBuildMode.Standard, provider.VillageBuildMode);

        if (toggle is not null)
        {
            SettingsData.UpdateFeatureToggles([.. JArray.Parse($$"""[{"key":"{{VillagesConstants.FAST_BUILD_ENABLED}}","value":"{{toggle}}"}]""")]);
        }

        provider.SetPrices(new VillagePricesData());

        Assert.Equal((fast, fast ? VillageBuildMode.Fast : VillageBuildMode.Standard), (provider.FastBuildFeatureEnable, provider.VillageBuildMode));
    }

    [Fact]
    public void Prices_that_do_not_arrive_leave_the_last_prices_for_every_reader()
    {
        using var scope = new AppScope("village-absent").Enter();
        using var settings = SettingsData.Install(SettingsStores.InMemory());
        var stats = new MockStatsManager();
        var provider = new VillageDataProvider { CacheManager = new VillageDataCacheManager(new InMemoryKeyValueStorage()), PlayerDataProvider = new VillageBench.ScriptedPlayer(stats) };
        stats.UpdateStatByKind(StatKind.Stars, 5, true, StatViewAnimationType.None);
        provider.SetPrices(Prices("1/0/2 2/1/3 3/2/6", completedCount: 5, total: 6, starsToFinish: 11));

        // A null record stands for prices that did not arrive; the client data is refreshed
        // afterwards to show that it, too, works from the kept prices.
        provider.SetPrices(null);
        provider.UpdateClientData();

        Assert.Equal((2, 11, true), (provider.GetCheapestVillageItemToBuild(), provider.StarsToFinish, provider.IsLastBuildItem));
        // With 5 stars the items at 2 and 3 are affordable and the one at 6 is not, which gives 2.
        Assert.Equal(2, VillageHelper.GetAffordableVillageItemsCount(provider, stats));
        // Nothing was ever cached in this storage, so all three kept items count as new.
        Assert.Equal("1/0/2 2/1/3 3/2/6", Text(provider.VillageClientData.NewAvailableItems));
    }

    [Fact]
    public void The_prices_seen_last_outlive_the_run_and_unreadable_or_cleared_ones_read_as_none()
    {
        var prefs = new InMemoryKeyValueStorage();
        var cache = new VillageDataCacheManager(prefs);
        var prices = Prices("1/0/2 2/1/3", completedCount: 1, total: 6, starsToFinish: 9);

        cache.Cache(prices);
        // A second manager over the same storage does the reading, so the prices must come from
        // what was stored and not from the first manager's memory.
        var read = new VillageDataCacheManager(prefs).GetCache();

        Assert.Equal((1, 6, 9, "1/0/2 2/1/3"), (read!.Completed, read.Total, read.StarsToFinish, Text(read.Prices!)));
        Assert.Contains("\"starsToFinish\":9", prefs.GetString(VillageDataCacheManager.CacheKey, string.Empty), StringComparison.Ordinal);

        prefs.SetValue(VillageDataCacheManager.CacheKey, "{not json", true);
        Assert.Null(cache.GetCache());

        // Valid prices are stored again first, so the null after clearing is due to the clearing
        // and not to the broken text above.
        cache.Cache(prices);
        cache.ClearCache();
        Assert.False(prefs.HasKey(VillageDataCacheManager.CacheKey));
        Assert.Null(cache.GetCache());
    }

    // "id/index/price" items separated by spaces; "-" is a record without its prices array.
    internal static VillagePricesData Prices(string items, int completedCount, int total, int starsToFinish = 0) => new()
    {
        Completed = completedCount,
        Total = total,
        StarsToFinish = starsToFinish,
        Prices = items == "-" ? null : [.. items.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(item => Item(item))],
    };

    /// <summary>
    /// Turns "1/0/2" into id "1", index 0 and price 2, named "item1" unless a name is given. A text
    /// with fewer than three parts or a non-numeric index or price throws, so a mistyped row fails
    /// instead of passing quietly.
    /// </summary>
    internal static VillagePriceData Item(string text, string? name = null)
    {
        string[] parts = text.Split('/');
        return new VillagePriceData { Id = parts[0], Index = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), Name = name ?? "item" + parts[0], Price = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) };
    }

    /// <summary>
    /// The reverse of Item, leaving out the name; differences in name are therefore invisible in
    /// these strings and are tested through the comparer.
    /// </summary>
    private static string Text(VillagePriceData item) => item.Id + "/" + item.Index + "/" + item.Price;

    /// <summary>
    /// An empty list becomes an empty string, which is what the comparison rows expect for a group
    /// without items.
    /// </summary>
    private static string Text(IEnumerable<VillagePriceData> items) => string.Join(" ", items.Select(Text));
}
