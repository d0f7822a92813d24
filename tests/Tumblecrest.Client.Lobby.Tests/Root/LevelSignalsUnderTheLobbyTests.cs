using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The level scene's loader under the lobby, headless against the stand-in: entering and leaving a level reach the
/// lobby's own signals, on which its return chain and its main manager listen.
/// </summary>
public sealed class LevelSignalsUnderTheLobbyTests
{
    [Fact]
    public async Task Entering_and_leaving_a_level_dispatch_the_lobbys_signals_and_free_the_lobbys_swipe_again()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var heard = new List<string>();
        game.Get<BlastLoadedSignal>().AddListener(() => heard.Add("loaded"));
        game.Get<BlastUnloadStartSignal>().AddListener(() => heard.Add("unload start"));
        game.Get<BlastUnloadedSignal>().AddListener(() => heard.Add("unloaded"));
        var loader = game.Get<LevelScene>().Loader;

        LevelInsideTheLobbyTests.EnterTheLevel(game);

        // The lobby's lock of a level's end, as a won level takes it: leaving the level lets it go.
        game.Get<ISwipeManager>().SetSwipeDisable(MainManager.LevelEndKey);
        game.Run(() =>
        {
            game.Get<UnloadBlastSignal>().Dispatch();
            return Task.CompletedTask;
        });
        game.RunUntil(() => !loader.IsBlastLoaded && !loader.IsLoadingInProgress && game.Main.CommandBinder.ActiveRunCount == 0);

        Assert.Equal(["loaded", "unload start", "unloaded"], heard);
        Assert.True(game.Get<ISwipeManager>().IsActive, "the lobby's swipe stayed locked after the level was left");
    }
}
