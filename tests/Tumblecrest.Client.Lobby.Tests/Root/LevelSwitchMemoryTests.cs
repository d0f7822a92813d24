using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The running game headless, entering and leaving a level over and over: what a level keeps after it is left grows
/// the heap (or the renderer's and speakers' memory) with every switch, which a long session turns into memory the
/// player's device runs out of. In a test process of its own, so no other test's game or leftovers move the
/// process-wide figures; the first five switches fill the process-wide caches a first game fills.
/// </summary>
[Trait(LobbyProcess.Name, LobbyProcess.Memory)]
[Collection(nameof(LevelSwitchMemoryTests))]
[CollectionDefinition(nameof(LevelSwitchMemoryTests), DisableParallelization = true)]
public sealed class LevelSwitchMemoryTests(ITestOutputHelper output)
{
    // A switch keeps nothing of its level: the allowance covers the collector's own bookkeeping and the lobby's
    // bounded histories filling up, not a level's worth of objects per switch.
    private const long Allowance = 2 * 1024 * 1024;

    // The stand-in's requests and analytics batches and the bench's log lines are the test's records, not the game's:
    // kept this few, they are full before the fifth switch, and what grows after it is what the game keeps.
    private const int KeptRecords = 4;
    private const int KeptLogLines = 50;

    [Fact]
    public async Task Fifty_level_switches_keep_the_managed_heap_within_two_megabytes_of_five()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, cardEvents: false, keptRecords: KeptRecords);
        using var game = StartInTheLobby(server);
        void Switch() => SwitchThroughALevel(game);

        for (int i = 0; i < 5; i++)
        {
            Switch();
        }

        long afterFive = Settled();
        for (int i = 5; i < 50; i++)
        {
            Switch();
        }

        long afterFifty = Settled();
        output.WriteLine($"after 5: {afterFive / 1024} KB, after 50: {afterFifty / 1024} KB");
        Assert.True(afterFifty - afterFive <= Allowance, $"the heap grew {(afterFifty - afterFive) / 1024} KB from 5 to 50 level switches");
    }

    // The renderer's and the speakers' holdings live outside the managed heap: a level that loaded a picture, a font,
    // a mask's render target or a sound of its own and left it behind would grow the process by its pixels or samples
    // with every switch, however flat the heap stays. The first two switches may load what the game keeps from then
    // on (a sound is read the first time it plays, and kept for the next time).
    [Fact]
    public async Task Level_switches_leave_the_renderers_and_speakers_holdings_as_the_first_two_left_them()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, cardEvents: false, keptRecords: KeptRecords);
        using var game = StartInTheLobby(server);
        var backend = game.Backend;
        string Holdings() => $"textures {backend.LiveTextureCount}, fonts {backend.LiveFontCount}, render targets {backend.LiveRenderTargetCount}, "
            + $"sounds {backend.Audio.LiveSoundCount}, music {backend.Audio.LiveMusicCount}";

        SwitchThroughALevel(game);
        SwitchThroughALevel(game);
        string afterTwo = Holdings();
        for (int i = 2; i < 12; i++)
        {
            SwitchThroughALevel(game);
        }

        Assert.Equal(afterTwo, Holdings());
    }

    private static RunningGameBench StartInTheLobby(Server.StandInServer server)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true, keptLogLines: KeptLogLines);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    // As the player plays and quits: the start popup's play button, the level's exit through its settings menu, the
    // exit's confirmation and the failed popup closed, and every command the return runs ended before the next
    // switch. Each quit costs a life, which the stand-in refills before the next start.
    private static void SwitchThroughALevel(RunningGameBench game)
    {
        game.Server.RefillLives(game.Get<Core.Player.IUserDataProvider>().UserID);
        var level = HudCountersAfterALevelTests.Play(game);
        var menu = level.BottomPanel.SettingsMenuView;
        HudCountersAfterALevelTests.Click(game, () => menu.SettingsBtn);
        game.RunUntil(() => menu.IsOpen);
        HudCountersAfterALevelTests.Click(game, () => menu.ExitBtn);
        HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup)?.ExitButton);
        HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<FailedLevelPopup>(game, SceneKind.FailedLevelPopup)?.ClosePopupButton);
        var loader = game.Get<IBlastLoader>();
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => !loader.IsBlastLoaded && !loader.IsLoadingInProgress && !popups.IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
    }

    private static long Settled()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
