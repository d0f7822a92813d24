/*
 * Follows a triggered popup from the store's closing to the request that reaches the view manager,
 * inside a loaded game. Each test waits until the game is loaded and the swipe manager is active,
 * hands over a configuration, dispatches StorePopupClosedSignal and runs the game for half a
 * second before it looks. RateUs picks the matching requests from those the bench records. The
 * tracker's HasActivity tells whether a popup is still being dealt with.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.PopupTriggers;

/// <summary>
/// The trigger system in the running game against the stand-in: a configuration handed over as the profile parser
/// hands it, the store popup's close as the moment, and the popups the game asks its view manager for.
/// </summary>
public sealed class PopupTriggersInTheGameTests
{
    /// <summary>
    /// The per-run cap of 1 and lifetime cap of 2 decide the result over three runs: 1, 1, then 0.
    /// The daily cap of 9 is too high to interfere.
    /// </summary>
    private const string RateUsOnStoreClose = """
        {
          "is_active": true, "popup_type": "rate_us_popup", "configuration_name": "rate_us_on_store_close",
          "max_times_daily": 9, "max_times_session": 1, "max_times_lifetime": 2,
          "startDate": "2026-01-01T00:00:00Z", "endDate": "2035-01-01T00:00:00Z",
          "triggers": [ { "trigger": "close_popup_store", "frequency": 1, "isActive": true } ]
        }
        """;

    [Fact]
    public async Task A_configured_popup_opens_at_its_moment_once_per_run_and_no_more_than_its_lifetime_cap_across_runs()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // All three games use this folder, so the lifetime count passes from one to the next. Each
        // game is disposed at the end of its loop pass, before the next one opens the folder.
        string device = Path.Combine(data.Path, "device");
        var shown = new List<int>();
        for (int run = 0; run < 3; run++)
        {
            using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), dataRoot: device);
            game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
            game.RunUntil(() => game.Get<ISwipeManager>().IsActive);
            game.Get<IPopupTriggerSystemService>().UpdateData([JsonConvert.DeserializeObject<PopupTriggerConfig>(RateUsOnStoreClose)!]);

            int count = 0;
            for (int close = 0; close < 3; close++)
            {
                game.Get<StorePopupClosedSignal>().Dispatch();
                game.RunFor(TimeSpan.FromSeconds(0.5));
                // Skip leaves out popups already closed in this run. ToList takes a snapshot, so a
                // request made during a callback can't upset the loop.
                foreach (var popup in RateUs(game).Skip(count).ToList())
                {
                    // The player closes it: the tracker lets the next triggered popup through.
                    count++;
                    popup.Callback!.Invoke();
                }
            }

            Assert.False(game.Get<IPopupTriggerTracker>().HasActivity);
            shown.Add(count);
        }

        Assert.Equal([1, 1, 0], shown);
    }

    [Fact]
    public async Task A_popup_the_view_manager_refuses_frees_the_tracker_so_the_next_triggered_popup_can_open()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive);
        var config = JsonConvert.DeserializeObject<PopupTriggerConfig>(RateUsOnStoreClose)!;
        // With the original cap of 1, the second close could be refused by the per-run count, and
        // the test would not show whether the tracker was free.
        config.MaxTimesSession = 5;
        game.Get<IPopupTriggerSystemService>().UpdateData([config]);
        game.Popups.RefuseAll = true;
        int asked = 0;
        // Counts how often the popup is asked for, even when the view manager refuses. That is why
        // two are expected here, but only one recorded request.
        game.Get<OpenRateUsPopupSignal>().AddListener(_ => asked++);

        game.Get<StorePopupClosedSignal>().Dispatch();
        game.RunFor(TimeSpan.FromSeconds(0.5));
        Assert.False(game.Get<IPopupTriggerTracker>().HasActivity);

        game.Popups.RefuseAll = false;
        game.Get<StorePopupClosedSignal>().Dispatch();
        game.RunFor(TimeSpan.FromSeconds(0.5));
        Assert.Equal(2, asked);
        Assert.Single(RateUs(game));
        // The popup's callback has not been invoked, so the accepted popup still occupies the
        // tracker.
        Assert.True(game.Get<IPopupTriggerTracker>().HasActivity);
    }

    private static IEnumerable<Core.Popups.ViewArgs> RateUs(RunningGameBench game) =>
        game.Popups.Requested.Where(args => args.SceneName == SceneKind.RateUsPopup && args.SomeData is RateUsPopupData);
}
