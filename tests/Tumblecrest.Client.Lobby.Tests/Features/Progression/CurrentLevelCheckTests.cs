/*
 * Checks what CurrentLevelCheck reports, and how many prompts it shows, when the level file
 * arrives, fails with a server error or comes back empty. The fault is set on the bench's server
 * before the game starts up, so even the first request for the file meets it.
 */
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>The level start's look at the current level, against the stand-in's level files on loopback.</summary>
public sealed class CurrentLevelCheckTests : IDisposable
{
    /// <summary>
    /// Entered before each test's body and left in Dispose, so the whole test runs inside the
    /// scope.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("CurrentLevelCheckTests").Enter();

    public enum Served
    {
        TheFile,
        AnError,
        NothingAtAll,
    }

    [Theory]
    [InlineData(Served.TheFile, CurrentLevelVerdict.Playable, 0)]
    [InlineData(Served.AnError, CurrentLevelVerdict.NotDownloaded, 1)]
    [InlineData(Served.NothingAtAll, CurrentLevelVerdict.NotDownloaded, 1)]
    public async Task A_level_file_that_did_not_come_is_told_as_a_connection_problem_never_as_an_update(Served served, CurrentLevelVerdict expected, int popups)
    {
        await using var bench = await ProgressionBench.StartAsync();
        var game = bench.Start();
        // A wait of zero stands for normal service. The high call count keeps the fault in place
        // for repeated requests.
        bench.Network.Server.Faults.On("/levels/teaching/01_first_swipe.json", served switch
        {
            Served.AnError => Fault.Status(500),
            Served.NothingAtAll => Fault.EmptyBody,
            _ => Fault.Wait(TimeSpan.Zero),
        }, calls: 1000);
        game.Init();
        var prompt = new CountingPrompt();
        var check = new CurrentLevelCheck(game.Manager, prompt);

        var verdict = CurrentLevelVerdict.Playable;
        game.Run(async () => verdict = await check.Check(static _ => false));

        Assert.Equal((expected, popups), (verdict, prompt.ShownCount));
    }

    public void Dispose() => _scope.Dispose();
}
