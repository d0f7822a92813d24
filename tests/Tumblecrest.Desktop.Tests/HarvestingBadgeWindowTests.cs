using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Badge;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The free-coins badge in the real window, every tap a real click: it counts down, a tap with time left opens its
/// tooltip, and once the countdown ends a tap collects: coins and tickets fly to their counters in the top bar and the badge cools down again,
/// without its tickets part once the collected ticket has brought the player to the tickets cap.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class HarvestingBadgeWindowTests(ITestOutputHelper output)
{
    private const string Ready = BadgeAnimNameConst.ShownReadyToClaim;

    // The timers are to come due once the next start has logged in and shown the badge counting down. That start takes
    // about as long as the first one did, so the countdown is a few of those, and never less than half a minute.
    private const int CountdownStarts = 3;

    private const long TicketsBelowCap = 4;

    private static readonly TimeSpan LeastCountdown = TimeSpan.FromSeconds(30);

    private readonly WindowDriver _window = new("Tumblecrest harvesting test");

    [WindowFact]
    public async Task The_badge_counts_down_opens_its_tooltip_and_after_the_countdown_a_click_flies_the_rewards()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-harvesting-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = SampleLevelFolder.Create(folder),
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        var starting = Stopwatch.StartNew();
        game.Run(first.Watch);
        var countdown = TimeSpan.FromTicks(Math.Max(LeastCountdown.Ticks, CountdownStarts * starting.Elapsed.Ticks));
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);

        // Level 10 is the tickets' own level; both come due a while after the next start has logged in. The player holds
        // one ticket short of the served cap of 5, so the collect's ticket reaches it.
        Assert.True(await server.SetPlayerLevelAsync(userId, 10));
        Assert.True(await server.SetPlayerCountersAsync(userId, 1000, TicketsBelowCap));
        long due = DateTimeOffset.UtcNow.Add(countdown).ToUnixTimeMilliseconds();
        server.SetHarvesting(userId, "coins", due, 50);
        server.SetHarvesting(userId, "tickets", due, 1);

        long coinsBefore = 0;
        var walk = new GameWalk(_window, "harvesting");
        walk.Step("lobby", w => w.HudPlay(), w =>
        {
            // The served profile turns the feature on; the first-time tutorial, which waits for a return from a level,
            // is what brings the badge in: this walk does its part.
            w.Seen["switch"] = SettingsData.GetFeatureToggle(HarvestingFeatureDataProvider.FeatureToggle, "off");
            w.Get<IHarvestingFeatureVisibilityController>().SetHarvestingShown();
            _ = w.Get<IHarvestingBadgeUpdateDispatcher>().Dispatch(w.Get<IHarvestingController>());
        }, "lobby.png");
        walk.Step("counting", w => Badge(w) is { VisualState: BadgeVisualState.Shown } view && State(view) == BadgeAnimNameConst.ShownCoolDown ? view.SceneObject : null, w =>
        {
            var view = Badge(w)!;
            w.Seen["counting"] = view.Timer!.TimerRichText!.Text;
            w.Seen["tickets shown"] = view.TicketsObject!.ActiveInHierarchy.ToString();
            w.Click(view.BadgeSlot!.SceneObject);
        }, "counting.png");
        walk.Step("tooltip", w => w.Get<HarvestingBadgeService>().Tooltip is { } tooltip && Badge(w)!.Timer!.TimerRichText!.Text != w.Seen["counting"] ? tooltip : null, w =>
        {
            w.Seen["later"] = Badge(w)!.Timer!.TimerRichText!.Text;
            w.Seen["tooltip"] = string.Join(" ", w.Get<HarvestingBadgeService>().Tooltip!.GetComponentsInChildren<Platform.UI.Label>().Select(label => label.Text));
        }, "tooltip.png");
        walk.Step("ready", w => Badge(w) is { } view && State(view) == Ready && w.Get<HarvestingBadgeService>().Tooltip is null ? view.SceneObject : null, w =>
        {
            coinsBefore = w.Get<IStatsManager>().GetStatValue(StatKind.Coins);
            w.Click(Badge(w)!.BadgeSlot!.SceneObject);
        }, "ready.png");
        walk.Step("flying", w => w.Get<IHarvestingRewardService>().RewardsInProgress ? w.AnyObject : null, w =>
        {
            // Where the ticket is headed: the flight's own target, not the default one every unnamed flight takes.
            var target = w.Get<IFlyEffectsContext>().GetFlyTarget(HarvestingRewardService.TicketsName);
            w.Seen["ticket target"] = target is null ? "none" : target.Name + " at " + (target.Target.SceneObject.Parent?.Name ?? "?");
        }, "flying.png");
        walk.Step("collected", w => !w.Get<IHarvestingRewardService>().RewardsInProgress && Badge(w) is { } view && State(view) == BadgeAnimNameConst.ShownCoolDown
            ? view.SceneObject : null, w =>
        {
            var stats = w.Get<IStatsManager>();
            w.Seen["coins"] = (stats.GetStatValue(StatKind.Coins) - coinsBefore).ToString(CultureInfo.InvariantCulture);
            w.Seen["tickets"] = stats.GetStatValue(StatKind.Tickets).ToString(CultureInfo.InvariantCulture);
            w.Seen["after"] = Badge(w)!.Timer!.TimerRichText!.Text;
            w.Seen["tickets counter"] = TicketsCounter(w) is { } counter ? counter.StatText!.Text + (counter.SceneObject.ActiveInHierarchy ? " shown" : " hidden") : "none";
        }, "collected.png");
        walk.Step("capped", w => Badge(w) is { } view && !view.TicketsObject!.ActiveInHierarchy ? view.SceneObject : null, w => w.Quit(), "capped.png");
        game.Run(walk.Watch);

        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal("on", walk.Seen["switch"]);
        Assert.NotEqual(walk.Seen["counting"], walk.Seen["later"]);
        Assert.Equal("True", walk.Seen["tickets shown"]);
        Assert.StartsWith(HarvestingTooltipTemplate.DefaultText, walk.Seen["tooltip"], StringComparison.Ordinal);
        Assert.Equal("50", walk.Seen["coins"]);
        Assert.Equal((TicketsBelowCap + 1).ToString(CultureInfo.InvariantCulture), walk.Seen["tickets"]);
        Assert.Equal(HarvestingRewardService.TicketsName + " at Tickets", walk.Seen["ticket target"]);
        Assert.Equal((TicketsBelowCap + 1).ToString(CultureInfo.InvariantCulture) + " shown", walk.Seen["tickets counter"]);
        Assert.StartsWith("0", walk.Seen["after"], StringComparison.Ordinal);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private static TicketsHudView? TicketsCounter(GameWalk walk) => walk.Root.Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.SceneName)?.FindComponent<TicketsHudView>();

    private static HarvestingBadgeView? Badge(GameWalk walk) => walk.Get<HarvestingBadgeService>().View is { } view && view ? view : null;

    private static string State(HarvestingBadgeView view)
    {
        var current = view.Animator!.Animator.GetCurrentStateInfo(0);
        return HarvestingBadgeAnimators.MainStates.FirstOrDefault(name => current.IsName(name)) ?? string.Empty;
    }
}
