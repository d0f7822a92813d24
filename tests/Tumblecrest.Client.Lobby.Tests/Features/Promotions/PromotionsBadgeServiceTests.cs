/*
 * Checks the service that turns active lobby promotions into badges. Make sets the real service
 * over the bench's controller and a fake badge holder with a fixed number of slots, and Spawn runs
 * a full spawn to its end by stepping frames. The tests then change the promotion list, the viewed
 * preference or the available packages, and compare the registered badges with the promotions the
 * service says it has spawned.
 */
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionsBadgeServiceTests
{
    [Fact]
    public async Task Active_lobby_promotions_get_badges_in_list_order_while_slots_last_once_each_and_a_freed_slot_goes_to_the_next_one()
    {
        var (bench, badges, service) = Make(slots: 2);
        // Five promotions compete for two slots. The pending one and the one placed in the store
        // do not qualify, so a and b take the slots and c waits.
        bench.Update(Promotion("a") + "," + Promotion("b") + "," + Promotion("c") + "," + Promotion("pending", status: "Pending") + "," + Promotion("store", placements: "\"store\""));

        await Spawn(bench, service);
        // A second spawn with the slots full must change nothing: Shown still holds a and b once
        // each.
        await Spawn(bench, service);
        Assert.Equal(["a", "b"], badges.Registered.Keys.Order());
        Assert.Equal(["a", "b"], badges.Shown);

        bench.Update(Promotion("b") + "," + Promotion("c"));
        // Removal comes before the next spawn, because a's slot has to be free for c to take it.
        // The list is the one the controller last announced.
        service.RemoveBadgesThatNotIn(bench.Updates[^1].TimedPromotions!);
        await Spawn(bench, service);

        Assert.Equal(["b", "c"], badges.Registered.Keys.Order());
        Assert.Equal(["b", "c"], service.SpawnedPromotions.Select(static promotion => promotion.Id).Order());
    }

    /// <summary>
    /// The dot needs both the "red_dot" mode and an unviewed promotion. The countdown stays on
    /// unless the option reads false in some letter case, as "FALSE" does in the third row.
    /// </summary>
    [Theory]
    [InlineData("red_dot", false, "{}", true, true)]
    [InlineData("red_dot", true, "{}", false, true)]
    [InlineData("one_time", false, "{\"display_timer_icon\":\"FALSE\"}", false, false)]
    [InlineData("always", false, "{\"display_timer_icon\":\"true\"}", false, true)]
    public void A_badge_shows_its_dot_only_for_an_unviewed_red_dot_promotion_and_its_countdown_unless_the_theme_says_no(string mode, bool viewed, string options,
        bool dot, bool timer)
    {
        var (bench, _, service) = Make(slots: 3);
        bench.Update(Promotion("p", mode: mode), Theme(options: options));
        if (viewed)
        {
            bench.Preferences.SetValue(PromotionKeys.ViewedPreference("p"), PromotionConstants.ViewedValue, false);
        }

        var data = service.CreateViewData(bench.Controller.GetPromotionFromAllPromotions("p")!);

        Assert.Equal((dot, timer, "p", 6), (data.InitNotificationState, data.ShouldDisplayTimer, data.Id, data.Priority));
        // The timer is handed over even in the row where the countdown is hidden, so the flag
        // alone decides what is shown.
        Assert.NotNull(data.Timer);
    }

    [Fact]
    public async Task Badges_of_promotions_no_longer_in_the_list_go_at_once_and_the_rest_take_fresh_data()
    {
        var (bench, badges, service) = Make(slots: 3);
        bench.Update(Promotion("stays", mode: "red_dot") + "," + Promotion("goes"));
        await Spawn(bench, service);
        // The badge was spawned while unviewed, so its data has the dot on. Marking it viewed
        // afterwards means the dot can go off only if the refresh below builds the data again.
        bench.Preferences.SetValue(PromotionKeys.ViewedPreference("stays"), PromotionConstants.ViewedValue, false);

        // The controller still holds "goes"; it is the list passed here that decides which badges
        // stay.
        service.RemoveBadgesThatNotIn([bench.Controller.GetPromotionFromAllPromotions("stays")]);
        service.RefreshAllBadgeData();

        Assert.Equal(["stays"], badges.Registered.Keys);
        Assert.False(badges.Registered["stays"].Data.InitNotificationState);
        Assert.Equal(["stays"], service.SpawnedPromotions.Select(static promotion => promotion.Id));
    }

    // A tap takes the popup lock; whatever becomes of the popup (refused here), the lock goes again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_badge_tap_turns_the_dot_off_and_never_leaves_the_popup_lock_held(bool promotionStillThere)
    {
        var (bench, badges, service) = Make(slots: 3);
        bench.Update(Promotion("p", mode: "red_dot"));
        await Spawn(bench, service);
        if (!promotionStillThere)
        {
            bench.Update(string.Empty);
        }

        badges.Clicks["p"]!.Invoke();
        // With the promotion gone no popup is expected, so the condition holds at once and no
        // frame is stepped. Otherwise the wait ends at the popup request.
        bench.RunUntil(() => !promotionStillThere || bench.Popups.Requested.Count == 1);
        if (promotionStillThere)
        {
            Assert.Equal(PromotionConstants.BadgeClickSource, bench.Popups.Requested[0].Source);
            Assert.Equal(PromotionPlacement.Lobby, service.SpawnedPromotions[0].LastPlacement);
            bench.Popups.CloseLast();
        }

        Assert.False(badges.Dots["p"]);
        Assert.Empty(bench.Input.Held);
    }

    [Fact]
    public async Task A_badge_whose_package_gives_no_template_is_skipped_and_the_spawn_still_ends()
    {
        var (bench, badges, service) = Make(slots: 3);
        // The two promotions need different themes because Missing works by package name: with a
        // shared theme both badges would ask for t_badge.zip and both would be skipped.
        bench.Update(Promotion("broken") + "," + Promotion("fine", theme: "u"), Theme() + "," + Theme("u"));
        bench.Templates.Missing.Add("t_badge.zip");

        await Spawn(bench, service);

        Assert.Equal(["fine"], badges.Registered.Keys);
    }

    private static (PromotionsBench Bench, FakeBadges Badges, PromotionsBadgeService Service) Make(int slots)
    {
        var bench = new PromotionsBench();
        var badges = new FakeBadges(slots);
        return (bench, badges, new PromotionsBadgeService(badges, bench.Controller, bench.Templates, bench.Runtime, () => bench.Input));
    }

    /// <summary>
    /// Steps frames until the spawn has completed, then awaits it, since IsCompleted is also true
    /// for a failed task and the await is what brings its exception into the test.
    /// </summary>
    private static async Task Spawn(PromotionsBench bench, PromotionsBadgeService service)
    {
        var spawning = service.SpawnAllBadges();
        bench.RunUntil(() => spawning.IsCompleted);
        await spawning;
    }
}
