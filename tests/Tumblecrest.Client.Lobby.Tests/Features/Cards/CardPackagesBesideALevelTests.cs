using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>
/// The card events' packages download at low priority: a level the player starts loads and plays while they still
/// trickle in from a stand-in that sends them slowly, does not wait for them, and costs the main thread no more than a
/// level started once they are all in.
/// </summary>
public sealed class CardPackagesBesideALevelTests(ITestOutputHelper output)
{
    // So slow that the packages are still on their way for the whole test.
    private const int TrickleBytesPerSecond = 200;

    private const double MostExtraMilliseconds = 100;

    [Fact]
    public async Task A_level_loads_while_the_card_packages_still_download_with_no_more_main_thread_work_than_without_them()
    {
        // The process's first level compiles the level's code: that load is not compared.
        double first = await LoadALevelAsync(trickle: false);
        double beside = await LoadALevelAsync(trickle: true);
        double alone = await LoadALevelAsync(trickle: false);

        output.WriteLine($"main thread's CPU time from play to a playable level: first {first:0.0} ms, beside the download {beside:0.0} ms, without it {alone:0.0} ms");
        Assert.True(beside - alone <= MostExtraMilliseconds,
            $"the level took the main thread {beside:0.0} ms of CPU beside the card packages' download and {alone:0.0} ms without it");
    }

    // The main thread's CPU time from the lobby's play to a playable level: the machine's other processes do not
    // stretch it as they stretch the wall clock. With the trickle the packages are still downloading throughout;
    // without it they are all in before play.
    private static async Task<double> LoadALevelAsync(bool trickle)
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            CardDownloadBytesPerSecond = trickle ? TrickleBytesPerSecond : null,
        });
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        var loader = game.Get<IAlbumAssetsLoader>();
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0
            && (trickle ? server.RequestLog.Snapshot().Any(static entry => entry.IsDownload && entry.Path.Contains("/cards/", StringComparison.Ordinal)) : loader.IsCompleted));
        Assert.True(!trickle || !loader.IsCompleted, "the card packages were in before the level started: the test shows nothing");

        long start = ThreadCpuClock.Nanoseconds();
        var level = HudCountersAfterALevelTests.Play(game);
        double milliseconds = (ThreadCpuClock.Nanoseconds() - start) / 1_000_000.0;

        Assert.True(level.IsPlayable);
        Assert.True(!trickle || !loader.IsCompleted, "the level waited for the card packages");
        Assert.Empty(game.Errors);
        return milliseconds;
    }
}
