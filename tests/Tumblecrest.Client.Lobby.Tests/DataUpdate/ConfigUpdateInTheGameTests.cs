using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Tournaments;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>The configuration's update in the whole game, headless against the stand-in, with the lobby at rest.</summary>
public sealed class ConfigUpdateInTheGameTests
{
    // The answer is read into its models where it arrives; the main thread hands them out and sends the requests the
    // handlers make (the cups' standing). An update whose sections all came as before cost it 120 KB, most of it the
    // promotions rebuilt and every placement reloading its tile; it now costs some 27 KB.
    private const long UnchangedUpdateBudget = 40_000;

    [Fact]
    public async Task An_update_that_brings_the_configuration_as_it_was_costs_the_main_thread_a_few_kilobytes_and_keeps_the_lobby()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            ServeTournaments = true,
        });
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        CupTournamentInTheGameTests.Settle(game, () => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var updates = game.Get<IDataUpdateSystem>();
        var promotions = game.Get<IPromotionsController>();
        var lobby = promotions.GetPromotionsForPlacement(PromotionPlacement.Lobby);

        // The first update after the loading's own may still find sections changed by the lobby's start; the quietest of
        // the later ones is the update's own cost.
        long quietest = long.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            Task? update = null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Runtime.RunOnMainThread(() => update = updates.UpdateData());
            game.RunUntil(() => update is { IsCompleted: true });
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(update!.IsCompletedSuccessfully);
            if (round > 0)
            {
                quietest = Math.Min(quietest, spent);
            }
        }

        Assert.True(quietest < UnchangedUpdateBudget, "an unchanged configuration's update allocated " + quietest + " B on the main thread");
        Assert.NotEmpty(lobby ?? []);
        Assert.Equal(lobby?.Select(static promotion => promotion.Id), promotions.GetPromotionsForPlacement(PromotionPlacement.Lobby)?.Select(static promotion => promotion.Id));
    }
}
