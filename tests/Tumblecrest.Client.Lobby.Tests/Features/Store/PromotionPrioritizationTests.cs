/*
 * Checks how PromotionPrioritizationController filters, sorts and ranks the promotions of a
 * placement by a comma-separated setting. The controllers read the setting through a delegate over
 * _setting, so a test can change the text after building one. Promotions turns short tuples into
 * models, and the expected results are written as the names in their final order.
 */
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class PromotionPrioritizationTests
{
    /// <summary>
    /// Captured by the delegate rather than copied, so a controller sees the value held at the
    /// moment it reads the setting.
    /// </summary>
    private string _setting = string.Empty;

    /// <summary>
    /// In the first case "triple_promotion" is the last entry, so "triple" comes ahead of "single".
    /// "none" keeps the one promotion whose type names no kind.
    /// </summary>
    [Theory]
    [InlineData("single,triple_promotion", new[] { "triple", "single" })]
    [InlineData("{ single }, { endless_promotion }", new[] { "endless", "single" })]
    [InlineData("none", new[] { "unmatched" })]
    [InlineData("", new string[0])]
    public void A_placement_keeps_the_kinds_the_setting_names_from_its_last_entry_to_its_first(string setting, string[] expected)
    {
        _setting = setting;
        // The types are matched without regard to case, but an underscore in a promotion's type
        // spoils the match, while one in the setting does not. Hence "endless_promotion" as a type
        // counts as unmatched.
        var promotions = Promotions(("single", "Single", 0, 0), ("triple", "TRIPLE_promotion".Replace("_", string.Empty, StringComparison.Ordinal), 0, 0),
            ("endless", "eNdLeSsPrOmOtIoN", 0, 0), ("unmatched", "endless_promotion", 0, 0));

        var ordered = Controller().PrioritizePromotions(promotions, PromotionPlacement.Store);

        // The caller's own list is reordered and loses the promotions that were left out.
        Assert.Same(promotions, ordered);
        Assert.Equal(expected, ordered.Select(static promotion => promotion.Name));
    }

    [Fact]
    public void Entries_are_trimmed_of_braces_and_spaces_and_what_names_no_kind_is_warned_and_skipped()
    {
        using var logs = new LogCapture();
        _setting = " {single} , {endless_promotion},weekly";
        var controller = Controller();

        controller.CreatePromotionOrder();

        // This list keeps the order of the setting; the turn from last to first shows only in the
        // prioritized promotions.
        Assert.Equal([PromotionTypeOrder.Single, PromotionTypeOrder.EndlessPromotion], controller.PromotionTypeOrderList);
        Assert.Equal(["can't convert weekly to PromotionTypeOrder"], logs.Warnings);
    }

    [Fact]
    public void Within_a_kind_promotions_go_by_start_then_end_then_name()
    {
        // "late" starts at 5 and goes last. The others start at 1, where "short" wins by ending at
        // 3, and "a" and "b" tie until their names decide.
        _setting = "single";
        var promotions = Promotions(("late", "single", 5, 9), ("b", "single", 1, 9), ("a", "single", 1, 9), ("short", "single", 1, 3));

        Assert.Equal(["short", "a", "b", "late"], Controller().PrioritizePromotions(promotions, PromotionPlacement.Lobby).Select(static p => p.Name));
    }

    [Fact]
    public void Pinned_promotions_come_first_and_ranks_run_over_the_whole_placement()
    {
        _setting = "single";
        var promotions = Promotions(("first", "single", 1, 2), ("lobby_pin", "single", 2, 3), ("all_pin", "single", 3, 4));
        promotions[1].PinToTop = ["lobby"];
        promotions[2].PinToTop = ["all"];

        // The list is copied because prioritizing changes it, but both calls share the same
        // models. The ranks checked below therefore show that one placement does not overwrite the
        // other's.
        var store = Controller().PrioritizePromotions([.. promotions], PromotionPlacement.Store);
        var lobby = Controller().PrioritizePromotions([.. promotions], PromotionPlacement.Lobby);

        Assert.Equal(["all_pin", "first", "lobby_pin"], store.Select(static p => p.Name));
        Assert.Equal(["lobby_pin", "all_pin", "first"], lobby.Select(static p => p.Name));
        Assert.Equal(["1", "2", "3"], store.Select(static p => p.ClientPriority[PromotionPlacement.Store]));
        Assert.Equal(["1", "2", "3"], lobby.Select(static p => p.ClientPriority[PromotionPlacement.Lobby]));
    }

    [Fact]
    public void The_setting_is_read_again_after_a_profile_load()
    {
        var loaded = new ProfileLoadedSignal();
        var controller = new PromotionPrioritizationController(loaded, () => _setting);
        // Set after the controller was built, so the setting must be read at the first use and not
        // in the constructor.
        _setting = "single";
        controller.PrioritizePromotions(Promotions(("s", "single", 0, 0)), PromotionPlacement.Store);
        _setting = "triplepromotion";

        // The setting now names another kind, yet "single" is still kept: the order read earlier
        // holds until a profile load.
        Assert.Single(controller.PrioritizePromotions(Promotions(("s", "single", 0, 0)), PromotionPlacement.Store));
        loaded.Dispatch();
        Assert.Empty(controller.PrioritizePromotions(Promotions(("s", "single", 0, 0)), PromotionPlacement.Store));
    }

    private PromotionPrioritizationController Controller() => new(null, () => _setting);

    private static List<TimeLimitedStoreBundleModel> Promotions(params (string Name, string Type, long Start, long End)[] promotions) =>
        [.. promotions.Select(static p => new TimeLimitedStoreBundleModel { Name = p.Name, Type = p.Type, StartDate = p.Start, EndDate = p.End })];
}
