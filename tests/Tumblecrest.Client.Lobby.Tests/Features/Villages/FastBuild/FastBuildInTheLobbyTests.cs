/*
 * Drives a complete running lobby against a local server to check the fast build mode end to end,
 * from the toggle through purchases to village completion. A test starts a server on its own
 * temporary folder, brings a game to an idle lobby through InTheLobby and, where items are bought,
 * tops up the balance with GiveStars. Signals and button presses are sent on the game's main
 * thread, and RunUntil then advances the game until a condition holds. Those conditions often do
 * work as well: they sample state, tap the chest or press the next chapter button, because the
 * flow under test waits for a player to do so.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.FastBuild;

/// <summary>The fast build mode as the lobby binds it, in the running game against the real stand-in with the mode switched on.</summary>
public sealed class FastBuildInTheLobbyTests
{
    [Fact]
    public async Task With_the_toggle_off_the_lobby_keeps_the_task_lists_build_button()
    {
        // Disposal runs in reverse order of declaration, so the game stops first, then the server,
        // and the folder the server stores its data in goes last.
        using var data = new TempFolder();
        // No feature toggles are passed here, which is what leaves the build mode at Standard;
        // FastBuildServer differs from this call only by switching the toggle on.
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path });
        using var game = InTheLobby(server);

        Assert.Equal(VillageBuildMode.Standard, game.Get<VillageDataProvider>().VillageBuildMode);
        Assert.Equal(BuildButtonState.VillageBuild, ToggleView(game).Shown);
    }

    // Two items bought at once each run their own chain (the stand-in answers their upgrades one after the other): the
    // input is held while either chain holds it and let go once both are through, the bar moves when the mode is left,
    // and the new items' buttons replace the bought ones.
    [Fact]
    public async Task Items_bought_together_keep_the_input_held_while_their_chains_run_and_the_bar_moves_when_the_mode_is_left()
    {
        using var data = new TempFolder();
        await using var server = await FastBuildServer(data.Path);
        using var game = InTheLobby(server);
        // The balance must cover both purchases before the mode is entered, since a press without
        // enough stars is refused and would start no chain.
        GiveStars(game, server, 500);
        var builder = (VillageFastBuilder)game.Get<IVillageBuilder>();
        var hold = game.Get<FastBuildPurchaseInputHold>();
        var locker = (InputBlockService)game.Get<IInputLockerService>();
        Assert.Equal(BuildButtonState.FastBuid, ToggleView(game).Shown);

        game.Runtime.RunOnMainThread(() => game.Get<EnableFastBuildSignal>().Dispatch());
        // Entering the mode runs as a command chain, so both conditions are needed: the builder
        // reports itself active, and no command is still running that could overlap the presses
        // below.
        game.RunUntil(() => builder.IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.True(game.Get<IVillageFastBuildInputController>().IsBuildingModeActive);
        // Copied to a list because BuildItems changes as purchases finish, while the two pressed
        // buttons must stay reachable to be checked for destruction later.
        var first = builder.BuildItems.Values.ToList();
        Assert.True(first.Count >= 2, "the first village offers at least two items at once");

        var heldWhileRunning = new List<bool>();
        int mostInProgress = 0;
        // Both presses happen in one main-thread call, so no frame passes between them and the
        // second chain starts while the first is still under way.
        game.Runtime.RunOnMainThread(() =>
        {
            first[0].OnBuildButtonPressed();
            first[1].OnBuildButtonPressed();
        });
        // The condition doubles as a probe: whenever it is evaluated it updates the peak number of
        // items in progress and, while the hold's count is above zero, notes whether the lock key
        // is really present. A lock dropped when the first chain ends but the second still runs
        // would leave a false in the list.
        game.RunUntil(() =>
        {
            mostInProgress = Math.Max(mostInProgress, builder.NumberOfItemsInProgress);
            if (hold.Count > 0)
            {
                heldWhileRunning.Add(locker.Locks.Contains(FastBuildPurchaseInputHold.LockKey));
            }

            // Destroyed buttons alone don't mean the end, so the in-progress count and the running
            // commands must also reach zero before the results are read.
            return first[0].IsDestroyed && first[1].IsDestroyed && builder.NumberOfItemsInProgress == 0 && game.Main.CommandBinder.ActiveRunCount == 0;
        });

        Assert.Equal(2, mostInProgress);
        // Needed ahead of the next check, because Assert.All passes on an empty list and would
        // hide a hold that was never taken.
        Assert.NotEmpty(heldWhileRunning);
        Assert.All(heldWhileRunning, Assert.True);
        Assert.DoesNotContain(FastBuildPurchaseInputHold.LockKey, locker.Locks);
        Assert.Equal(2, game.Get<VillageDataProvider>().VillagePricesData.Completed);
        Assert.DoesNotContain(first[0], builder.BuildItems.Values);
        Assert.NotEmpty(builder.BuildItems);

        // The bar is fetched before the mode is left, so the wait below watches the same object
        // through the change.
        var bar = FastButton(game)._progressBar!;
        game.Runtime.RunOnMainThread(() => game.Get<DisableFastBuildSignal>().Dispatch());
        game.RunUntil(() => !builder.IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        // Two of the village's six items are built, hence 2/6. The text is awaited rather than
        // asserted because it may still be on its way when the commands have finished.
        game.RunUntil(() => bar.ItemsText!.Text == "2/6");
        Assert.False(game.Get<IVillageFastBuildInputController>().IsBuildingModeActive);
        var hud = game.Get<IHudVisibilityService>();
        Assert.All(FastBuildHudItems.Items, id => Assert.True(hud.IsItemVisible(id), id + " stayed off the screen"));
        var coins = game.Runtime.Scenes.FindComponent<CoinsHudVisibilityView>()!.SceneObject.GetComponent<Platform.UI.CanvasGroup>()!;
        // Visibility as the HUD service reports it and the opacity on screen are separate things,
        // so the coins are also awaited until fully opaque.
        game.RunUntil(() => coins.Alpha >= 1f);
        Assert.Empty(game.Errors);
    }

    // Buying the last item ends the mode, claims the chest, shows the chapter screen and moves to the next village with
    // its prices; afterwards the lobby is given back (no input key left held) with the fast build button.
    [Fact]
    public async Task The_last_item_completes_the_village_with_its_chest_and_chapter_screen_and_the_next_village_comes_with_its_prices()
    {
        using var data = new TempFolder();
        await using var server = await FastBuildServer(data.Path);
        using var game = InTheLobby(server);
        GiveStars(game, server, 500);
        // Kept for the end of the test, where the same player's record is read from the server.
        string userId = game.Get<IUserDataProvider>().UserID;
        var builder = (VillageFastBuilder)game.Get<IVillageBuilder>();
        var player = game.Get<IPlayerDataProvider>();
        var popups = game.Get<IViewManager>();
        var locker = (InputBlockService)game.Get<IInputLockerService>();
        // The screen is looked up before it is shown, so inactive objects have to be included in
        // the search.
        var chapter = game.Runtime.Scenes.FindComponent<ChapterCompleteView>(includeInactive: true)!;
        int finished = 0;
        game.Get<FastBuildVillageFinishedSignal>().AddListener(_ => finished++);

        game.Runtime.RunOnMainThread(() => game.Get<EnableFastBuildSignal>().Dispatch());
        game.RunUntil(() => builder.IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        bool sawChapterScreen = false;
        // Plays the whole village from inside the wait: whenever the condition is evaluated it
        // presses what can be bought, deals with popups and moves past the chapter screen. Items
        // unlocked by earlier purchases are picked up on a later pass.
        game.RunUntil(() =>
        {
            game.Runtime.RunOnMainThread(() =>
            {
                // Iterates over a copy, so a press that adds or removes buttons can't invalidate
                // the loop.
                foreach (var button in builder.BuildItems.Values.ToList())
                {
                    // The condition is evaluated many times during one purchase, so a button whose
                    // sequence is still running is passed over instead of being pressed again.
                    if (button && !button.SequenceIsRunning && button.IsButtonInteractable)
                    {
                        button.OnBuildButtonPressed();
                    }
                }
            });

            TapTheChestOrCloseThePopups(game, popups);

            if (chapter._nextChapterButton is { } next && next.SceneObject.ActiveInHierarchy)
            {
                sawChapterScreen = true;
                next.OnClick.Invoke();
            }

            // The finished signal has to arrive exactly once: a second one before the commands
            // settle would take the counter to 2 and the wait would not succeed.
            return finished == 1 && game.Main.CommandBinder.ActiveRunCount == 0;
        }, TimeSpan.FromSeconds(90));

        Assert.True(sawChapterScreen);
        // Villages count from zero, so level 1 is the second village, and the totals (6, 0) are
        // its six items with none built yet.
        Assert.Equal(1, player.VillageLevel);
        var prices = game.Get<VillageDataProvider>().VillagePricesData;
        Assert.Equal((6, 0), (prices.Total, prices.Completed));
        Assert.NotEmpty(prices.Prices!);
        // Read from the server's own record, which proves that the move to the next village was
        // stored there and not just shown by the client.
        Assert.Equal(1, StandInPlayers.Read(server, userId, "village_level"));
        Assert.Contains(game.Requested, path => path.EndsWith("/rewards/village-0-complete/collect", StringComparison.Ordinal));
        Assert.DoesNotContain(LockInputCommand.LockSource, locker.Locks);
        Assert.DoesNotContain(FastBuildPurchaseInputHold.LockKey, locker.Locks);
        Assert.False(builder.IsActive);
        Assert.Equal(BuildButtonState.FastBuid, ToggleView(game).Shown);
        Assert.Empty(game.Errors);
    }

    // The task list's last purchase hands over to the same completion: the chest, the chapter screen and the next
    // village follow, and the lobby is given back (it used to stay frozen with the HUD hidden and the build running).
    [Fact]
    public async Task A_village_completed_from_the_task_list_runs_the_completion_and_gives_the_lobby_back()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path });
        using var game = InTheLobby(server);
        GiveStars(game, server, 500);
        var villages = game.Get<VillageDataProvider>();
        var player = game.Get<IPlayerDataProvider>();
        var popups = game.Get<IViewManager>();
        var locker = (InputBlockService)game.Get<IInputLockerService>();
        var tracker = game.Get<VillageScreenStateTracker>();
        var chapter = game.Runtime.Scenes.FindComponent<ChapterCompleteView>(includeInactive: true)!;
        bool sawChapterScreen = false;

        // Buys one item per pass until the level leaves 0. The price list is read afresh on each
        // pass because a purchase changes what is offered, and First throws if the list is empty
        // while the village is unfinished.
        while (player.VillageLevel == 0)
        {
            var item = villages.VillagePricesData.Prices!.First();
            game.Runtime.RunOnMainThread(() => game.Get<UpgradeVillageSignal>().Dispatch(new UpgradeVillageSignalContext(item)));
            // After the last item the same wait also spans the chest and the chapter screen, so
            // both are answered here; for earlier items these steps find nothing to do.
            game.RunUntil(() =>
            {
                TapTheChestOrCloseThePopups(game, popups);

                if (chapter._nextChapterButton is { } next && next.SceneObject.ActiveInHierarchy)
                {
                    sawChapterScreen = true;
                    next.OnClick.Invoke();
                }

                return game.Main.CommandBinder.ActiveRunCount == 0;
            }, TimeSpan.FromSeconds(90));
        }

        Assert.True(sawChapterScreen);
        Assert.Equal((6, 0), (villages.VillagePricesData.Total, villages.VillagePricesData.Completed));
        Assert.Contains(game.Requested, path => path.EndsWith("/rewards/village-0-complete/collect", StringComparison.Ordinal));
        Assert.DoesNotContain(LockInputCommand.LockSource, locker.Locks);
        // The lock, the tracker's activity, the swipe manager and the level-up flag are separate
        // states, and any one left over could keep the lobby from responding, so each is checked
        // by itself.
        Assert.False(tracker.HasActivity);
        Assert.True(game.Get<ISwipeManager>().IsActive);
        Assert.False(game.Get<IVillageStateManager>().IsLevelUpSequence);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The toggle travels with the server's options, so the game picks up the mode while loading
    /// and nothing has to be switched on in the client.
    /// </summary>
    private static Task<StandInServer> FastBuildServer(string folder) =>
        StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = folder,
            FeatureToggles = new Dictionary<string, string> { [VillagesConstants.FAST_BUILD_ENABLED] = "on" },
        });

    private static BuildButtonsToggleView ToggleView(RunningGameBench game) => game.Runtime.Scenes.FindComponent<BuildButtonsToggleView>()!;

    private static FastBuildButtonView FastButton(RunningGameBench game) =>
        ToggleView(game)._buildButtons[BuildButtonState.FastBuid].GetComponent<FastBuildButtonView>()!;

    /// <summary>
    /// Changes the balance in the server's record first, then fetches the state and applies it to
    /// the player data, so both sides agree on the amount. Raising only the client's number would
    /// leave the server with the old balance. The closing assertion confirms that the value made
    /// the round trip.
    /// </summary>
    private static void GiveStars(RunningGameBench game, StandInServer server, int stars)
    {
        string userId = game.Get<IUserDataProvider>().UserID;
        StandInPlayers.Change(server, userId, "stars = " + stars);
        var player = game.Get<IPlayerDataProvider>();
        game.Run(async () => player.UpdateData(await new StateRequest(userId).SendAsync<StateModel>()));
        Assert.Equal(stars, game.Get<IStatsManager>().GetStatValue(StatKind.Stars));
    }

    private static RunningGameBench InTheLobby(StandInServer server)
    {
        // The terms of use are marked as confirmed up front so that loading isn't held by that
        // question, and real popups are asked for because the tests open and claim the chest
        // popup.
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // A loaded game can still be running its entry commands, so the lobby counts as ready only
        // once swiping is active and no command is left.
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    // The completion's chest is the player's to open and claim (a chest closed unclaimed stays pending); any other popup
    // is closed.
    private static void TapTheChestOrCloseThePopups(RunningGameBench game, IViewManager popups)
    {
        // The chest's scene may not be loaded yet, in which case the result is null and the
        // pattern below simply fails to match.
        var chest = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.ChestPopup))?.FindComponent<ChestPopup>();
        if (chest is { SceneObject.ActiveInHierarchy: true })
        {
            if (chest.ClaimButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } claim)
            {
                game.Runtime.RunOnMainThread(() => claim.OnClick.Invoke());
            }

            // Returns even when the claim button isn't ready, so a visible chest never reaches the
            // closing of popups below and gets another chance on the next call.
            return;
        }

        if (popups.IsAnyPopupOpened)
        {
            popups.CloseAllPopups();
        }
    }
}
