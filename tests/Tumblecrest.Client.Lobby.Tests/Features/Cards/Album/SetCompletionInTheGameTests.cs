using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>
/// A level's chest that completes a set, in the whole game against the stand-in on loopback: after the chest is
/// collected the set's completion popup is asked for, its reward waits for the popup and is then collected once.
/// </summary>
public sealed class SetCompletionInTheGameTests
{
    private const string EventId = "garden_album";
    private const string SetReward = "set-" + EventId + "-fruits";

    private readonly HashSet<ViewArgs> _answered = [];

    [Fact]
    public async Task A_chest_completing_a_set_asks_for_the_sets_popup_and_collects_its_reward_once_the_popup_has_gone()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = SampleLevelFolder.Create(data.Path) });
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IAlbumAssetsLoader>().IsCompleted && game.Main.CommandBinder.ActiveRunCount == 0);
        RunPass(game, events => events.TryStartEndEvents());
        RunPass(game, events => events.TryStartEndEvents());
        game.RunUntil(() => game.Get<IAlbumDataProvider>().ActiveAlbumEvent is not null && game.Main.CommandBinder.ActiveRunCount == 0);
        string user = game.Get<IUserDataProvider>().UserID;
        server.SetPlayerCards(user, EventId, new Dictionary<string, int>
        {
            ["apple"] = 1,
            ["cherries"] = 1,
            ["grapes"] = 1,
            ["pear"] = 1,
            ["lemon"] = 1,
            ["peach"] = 1,
            ["strawberry"] = 1,
            ["pineapple"] = 1,
        });
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());

        server.GrantCardChest(user, "chest-1", EventId, ["watermelon"]);
        game.Run(async () => game.Get<IPlayerDataProvider>().UpdateData(await new StateRequest(user).SendAsync<StateModel>()));
        // The pass that claims the chest may itself wait for the set's popup, so the popup is looked for while it runs.
        var claiming = StartPass(game, events => events.ProcessEvents());
        game.RunUntil(() => AnswerPopups(game) && Popup(game) is not null);

        // The reward waits for the popup: nothing is collected while it is up.
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(game.Requested, static path => path.EndsWith("/rewards/" + SetReward + "/collect", StringComparison.Ordinal));
        var shown = Assert.IsType<CardsCompletionPopup.Data>(Popup(game)!.SomeData);
        Assert.Equal("fruits", shown.SetId);
        Assert.Equal("Orchard Fruits", shown.Name);

        shown.Done.SetResult(true);
        game.RunUntil(() => game.Requested.Any(static path => path.EndsWith("/rewards/" + SetReward + "/collect", StringComparison.Ordinal))
            && game.Main.CommandBinder.ActiveRunCount == 0 && AnswerPopups(game) && claiming() is { IsCompleted: true });
        await claiming()!;
        Assert.Single(game.Requested, static path => path.EndsWith("/rewards/" + SetReward + "/collect", StringComparison.Ordinal));
        Assert.Single(game.Popups.Requested, static args => args.SceneName == SceneKind.SetCompletionPopUp);
        // Completion rewards are put in the running album's set order.
        Assert.Equal([("fruits", 1), ("flowers", 2), ("critters", 3)], game.Get<RewardClaimManager>().ActiveAlbumSets());
    }

    private static ViewArgs? Popup(RunningGameBench game) => game.Popups.Requested.LastOrDefault(static args => args.SceneName == SceneKind.SetCompletionPopUp);

    private void RunPass(RunningGameBench game, Func<IEventsService, Task> pass)
    {
        var running = StartPass(game, pass);
        game.RunUntil(() => AnswerPopups(game) && running() is { IsCompleted: true });
        running()!.GetAwaiter().GetResult();
    }

    // Starts a pass on the main thread; the task once the frame has started it.
    private static Func<Task?> StartPass(RunningGameBench game, Func<IEventsService, Task> pass)
    {
        Task? running = null;
        game.Runtime.RunOnMainThread(() => running = pass(game.Get<IEventsService>()));
        return () => running;
    }

    // The player taps through every popup but the completion popup, which the test answers itself.
    private bool AnswerPopups(RunningGameBench game)
    {
        foreach (var args in game.Popups.Requested.ToArray())
        {
            if (args.SceneName != SceneKind.SetCompletionPopUp && _answered.Add(args))
            {
                game.Popups.Answer(args);
            }
        }

        return true;
    }
}
