using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>The village feature as the lobby's composition binds it, in the running game against the real stand-in.</summary>
public sealed class VillageInTheLobbyTests
{
    [Fact]
    public async Task A_player_who_has_built_every_village_asks_for_the_task_list_and_is_told_more_villages_are_coming()
    {
        // The using order matters: disposal runs backwards, so the game stops first, then the
        // server it talks to, and the folder holding the server's data goes last.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        var player = game.Get<IPlayerDataProvider>();
        string userId = game.Get<IUserDataProvider>().UserID;
        StandInPlayers.Change(server, userId, "village_completed = 1");
        ReadState(game, userId);
        // Guards the setup: if the changed state had not reached the client, the shop signal below
        // would be tested on a player with villages still to build.
        Assert.True(player.IsAllAvailableVillagesCompleted);
        int closed = 0;

        // The callback counts how often the shop request reports itself closed. The final check
        // wants exactly 1, so a callback that is lost or runs twice both fail the test.
        game.Runtime.RunOnMainThread(() => game.Get<OpenVillageShopPopupSignal>().Dispatch(new OpenVillageShopData(() => closed++)));
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.ComingSoonPopupChapter));

        // Inactive objects are searched too, so the message is found even if its label sits under
        // a hidden part of the popup.
        var texts = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.ComingSoonPopupChapter))!.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).Select(label => label.Text);
        Assert.Contains(VillageComingSoonPopupScene.Message.defaultValue, texts);
        Assert.Equal(1, closed);
        Assert.Empty(game.Errors);
    }

    // A purchase the stars do not cover is one the server turns down (or, where it has no such request, does not answer):
    // every step of the chain is bound in the lobby, nothing is built and the lobby is given back with the stars it had.
    [Fact]
    public async Task A_purchase_the_server_does_not_take_runs_its_whole_chain_in_the_lobby_and_leaves_the_stars_as_they_were()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;
        StandInPlayers.Change(server, userId, "stars = 1");
        ReadState(game, userId);
        var stats = game.Get<IStatsManager>();
        var tracker = game.Get<VillageScreenStateTracker>();
        // The client thinks the bakery costs what the player has; the server prices it at three stars.
        var item = new VillagePriceData { Id = "2", Index = 1, Name = "bakery", Price = 1 };

        // Both calls share one main-thread action, so the star count is updated before the upgrade
        // chain starts and no frame comes between them.
        game.Runtime.RunOnMainThread(() =>
        {
            stats.UpdateStatByKind(StatKind.Stars, 0, false, StatViewAnimationType.None);
            game.Get<UpgradeVillageSignal>().Dispatch(new UpgradeVillageSignalContext(item));
        });
        var popups = game.Get<IViewManager>();
        // The condition does work as well as checking: on each pass it closes whatever popups are
        // open, so a step that waits for its popup to close can finish. The wait ends when no
        // command run is active.
        game.RunUntil(() =>
        {
            if (popups.IsAnyPopupOpened)
            {
                popups.CloseAllPopups();
            }

            return game.Main.CommandBinder.ActiveRunCount == 0;
        });

        // One star is what the server holds, so the refused purchase must end with the client back
        // at that count, whatever the chain showed meanwhile.
        Assert.Equal(1, stats.GetStatValue(StatKind.Stars));
        Assert.False(tracker.HasActivity);
        Assert.True(game.Get<ISwipeManager>().IsActive);
        Assert.Contains(game.Warnings, line => line.Contains("bakery is not built", StringComparison.Ordinal));
    }

    // The stand-in sends the village packages slowly here, so a download spans many frames: the village the player moves
    // to is fetched with its progress climbing to the end, the finished villages' packages are deleted, and at start the
    // next village's package was already fetched in the background.
    [Fact]
    public async Task A_village_whose_package_is_not_on_the_device_is_downloaded_with_its_progress_and_the_next_one_is_fetched_behind_the_current()
    {
        using var data = new TempFolder();
        // The speed limit stretches the download over many frames; a package that arrived in one
        // step would give no share between 0 and 1 for the progress check.
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, VillageDownloadBytesPerSecond = 150_000 });
        using var game = InTheLobby(server);
        var resources = game.Get<VillageResourcesManager>();
        // The cast reaches the concrete manager, whose cache lookup and download queue are used
        // below.
        var bundles = (ApplicationBundleManager)game.Get<IApplicationBundleManager>();
        var loader = game.Get<IVillageService>().VillageLoadController;
        // The background download starts with the lobby and may still be running here, so it has
        // to finish before the cache is inspected.
        game.RunUntil(() => resources.LastDownload.IsCompleted);

        Assert.StartsWith("village-meadow", loader.CurrentVillage!.Name, StringComparison.Ordinal);
        Assert.True(bundles.IsBundleCached("harbour.zip"));
        Assert.False(bundles.IsBundleCached("orchard.zip"));

        string userId = game.Get<IUserDataProvider>().UserID;
        StandInPlayers.Change(server, userId, "village_level = 2");
        ReadState(game, userId);
        var progress = new List<float>();
        // Subscribed before the move so that no early report is missed, and filtered by address
        // because the queue can report other packages too.
        bundles.DownloadQueue!.OnProgressChanged += (url, share) =>
        {
            if (url.EndsWith("/orchard.zip", StringComparison.Ordinal))
            {
                progress.Add(share);
            }
        };
        // A signal of the test's own runs just these two steps. In sequence, the village change
        // comes first and the background work then sees the new village as the current one.
        var move = new MoveToAnotherVillage();
        game.Main.CommandBinder.Bind(move).To<LoadNextVillageCommand>().To<PreloadFutureVillagesCommand>().InSequence();
        game.Runtime.RunOnMainThread(move.Dispatch);
        // Two waits, since the village appears before the second command and its background work
        // are done; the deletions checked below belong to that later work.
        game.RunUntil(() => loader.CurrentVillage?.Name.StartsWith("village-orchard", StringComparison.Ordinal) == true, TimeSpan.FromSeconds(60));
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0 && resources.LastDownload.IsCompleted, TimeSpan.FromSeconds(30));

        Assert.Contains(progress, share => share is > 0f and < 1f);
        // Comparing the list with its sorted self proves the shares never fall: 0.2, 0.6, 1
        // passes, while 0.6, 0.2, 1 fails.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.True(bundles.IsBundleCached("orchard.zip"));
        Assert.False(bundles.IsBundleCached("meadow.zip"));
        // Harbour was fetched ahead at the start, but level 2 is the third village, so harbour now
        // counts as finished and its package goes along with meadow's.
        Assert.False(bundles.IsBundleCached("harbour.zip"));
        Assert.Empty(game.Errors);
    }

    private sealed class MoveToAnotherVillage : Signal;

    /// <summary>
    /// Starts a game whose terms of use are already confirmed, the preference being set while the
    /// root is prepared. It waits for the game to load, then for swiping to be active and no
    /// command to be running, so a test's later waits on ActiveRunCount are not met or held up by
    /// start-up commands.
    /// </summary>
    private static RunningGameBench InTheLobby(Server.StandInServer server)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    /// <summary>
    /// Requests the player's state from the server and hands it to the client's player data, which
    /// is how a change made directly on the server becomes visible to the game.
    /// </summary>
    private static void ReadState(RunningGameBench game, string userId)
    {
        var player = game.Get<IPlayerDataProvider>();
        game.Run(async () => player.UpdateData(await new StateRequest(userId).SendAsync<StateModel>()));
    }
}
