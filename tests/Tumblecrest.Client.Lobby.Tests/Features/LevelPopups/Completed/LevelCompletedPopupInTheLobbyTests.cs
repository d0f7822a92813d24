/*
 * Starts a local server and a running game, waits until the lobby is loaded, and sends one
 * completion signal through the game's own bindings. The signal is bound to the popup command
 * alone, so what the test sees is that step's work: the request it makes, the services in its data
 * and the close signal at its end.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.Completed;

/// <summary>The popup step of the won level's chain on the game's own composition, once a guest has reached the lobby.</summary>
public sealed class LevelCompletedPopupInTheLobbyTests
{
    [Fact]
    public async Task The_lobby_composition_gives_the_popup_step_all_it_needs_and_the_step_holds_its_chain_until_the_popup_closed()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });

        // The popup step alone: the chain around it is the level flow's.
        var signal = new LevelCompletedSignal();
        game.Main.CommandBinder.Bind(signal).To<ShowLevelCompletedPopupCommand>().InSequence();
        int closed = 0;
        game.Get<CloseLevelCompletedPopupSignal>().AddListener(() => closed++);
        game.Get<BlastLevelCompleteResultModel>().TakeRewardsBreakdown([new BlastRewardItemModel { Type = "coins", ResultCount = 30 }]);
        // Popups asked for on the way to the lobby are skipped by this count, so Single sees only
        // those requested after the dispatch.
        int shown = game.Popups.Requested.Count;

        // The returned task is already complete, so this call covers the dispatch only and doesn't
        // wait for the popup to close.
        game.Run(() =>
        {
            signal.Dispatch();
            return Task.CompletedTask;
        });
        game.RunFor(TimeSpan.FromSeconds(0.2));

        var request = Assert.Single(game.Popups.Requested.Skip(shown));
        Assert.Equal(SceneKind.LevelCompletedPopup, request.SceneName);
        var popupData = Assert.IsType<LevelCompletedPopupData>(request.SomeData);
        Assert.Same(game.Get<IBlastLoader>(), popupData.BlastLoader);
        Assert.Same(game.Get<BlastLevelCompleteResultModel>(), popupData.BlastLevelCompleteResultModel);
        // No close signal yet: the step is still holding its chain while the popup is open.
        Assert.Equal(0, closed);

        game.Run(() =>
        {
            game.Popups.CloseLast();
            return Task.CompletedTask;
        });

        // Closing through the popup manager, without the continue button, has to raise the close
        // signal too, and just once.
        Assert.Equal(1, closed);
        Assert.True(!game.Errors.Any(), string.Join("\n", game.Errors));
    }
}
