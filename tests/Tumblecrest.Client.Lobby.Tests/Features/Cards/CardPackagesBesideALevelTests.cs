using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>
/// The card events' packages download at low priority: a level the player starts loads and plays while they still
/// trickle in from a stand-in that sends them slowly, and does not wait for them.
/// </summary>
public sealed class CardPackagesBesideALevelTests
{
    // So slow that the packages are still on their way for the whole test.
    private const int TrickleBytesPerSecond = 200;

    [Fact]
    public async Task A_level_loads_and_plays_while_the_card_packages_still_download()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            CardDownloadBytesPerSecond = TrickleBytesPerSecond,
        });
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        var loader = game.Get<IAlbumAssetsLoader>();
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0
            && server.RequestLog.Snapshot().Any(static entry => entry.IsDownload && entry.Path.Contains("/cards/", StringComparison.Ordinal)));
        Assert.False(loader.IsCompleted, "the card packages were in before the level started: the test shows nothing");

        var level = HudCountersAfterALevelTests.Play(game);

        Assert.True(level.IsPlayable);
        Assert.False(loader.IsCompleted, "the level waited for the card packages");
        Assert.Empty(game.Errors);
    }
}
