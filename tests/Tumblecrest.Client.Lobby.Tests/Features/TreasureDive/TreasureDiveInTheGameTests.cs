using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using static Tumblecrest.Client.Lobby.Tests.Root.HudCountersAfterALevelTests;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>
/// The shipped treasure dive in the whole game, headless against the stand-in on loopback, every level played on its
/// board: two won levels move the diver down, three given up through the level's exit popup cost its jets, and the
/// last one drops it back to the top with three jets again. After each level the stand-in's stage and attempts follow
/// the dive's rules and the lobby shows the same.
/// </summary>
public sealed class TreasureDiveInTheGameTests
{
    private const string DiveName = "treasure_dive_reef";

    [Fact]
    public async Task Two_wins_and_three_lost_levels_move_the_diver_take_its_jets_and_drop_it_back_on_the_stand_in_and_in_the_lobby()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = QuickLevels(data.Path),
            CardEventsFile = Path.Combine(data.Path, "no-card-events.json"),
            GmsEventsFile = Path.Combine(data.Path, "no-gms.json"),
        });
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        Settle(game);
        var dive = game.Get<ITreasureDiveEventItem>();
        string user = game.Get<IUserDataProvider>().UserID;
        Assert.Equal((DiveName, true), (dive.Id, dive.CurrentConfig is not null));

        var seen = new List<string>();
        foreach (bool win in new[] { true, true, false, false, false })
        {
            var level = Play(game);
            if (win)
            {
                WinByMatching(game, level);
                Click(game, () => CompletedPopup(game)?.ContinueButton);
            }
            else
            {
                Click(game, () => level.BottomPanel.SettingsMenuView.SettingsBtn);
                game.RunUntil(() => level.BottomPanel.SettingsMenuView.IsOpen);
                Click(game, () => level.BottomPanel.SettingsMenuView.ExitBtn);
                Click(game, () => Find<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup)?.ExitButton);
                Click(game, () => Find<FailedLevelPopup>(game, SceneKind.FailedLevelPopup)?.ClosePopupButton);
            }

            var loader = game.Get<Level.Scene.IBlastLoader>();
            game.RunUntil(() => !loader.IsBlastLoaded);
            Settle(game);
            var (points, attempts) = Stored(server, user);
            var badge = game.Runtime.Scenes.LoadedScenes.Append(game.Runtime.Scenes.KeptScene).SelectMany(static scene => scene.RootObjects)
                .SelectMany(static root => root.GetComponentsInChildren<TreasureDiveEventBadgeView>(includeInactive: true)).FirstOrDefault();
            seen.Add((win ? "won" : "lost") + ": stand-in " + points + "/" + attempts + ", lobby " + dive.CurrentStage + "/" + dive.CurrentAttempts + ", badge " + badge?.JetsCount);
        }

        // One point a win; a lost level a jet; the third lost jet drops the diver to the last milestone reached (none
        // yet, so the top) with its three jets back.
        Assert.Equal(
        [
            "won: stand-in 1/3, lobby 1/3, badge 3",
            "won: stand-in 2/3, lobby 2/3, badge 3",
            "lost: stand-in 2/2, lobby 2/2, badge 2",
            "lost: stand-in 2/1, lobby 2/1, badge 1",
            "lost: stand-in 0/3, lobby 0/3, badge 3",
        ], seen);
        Assert.Equal(["LEVEL_COMPLETED", "LEVEL_COMPLETED", "LEVEL_QUIT", "LEVEL_QUIT", "LEVEL_QUIT"], [.. server.RequestLog.Snapshot()
            .Where(static entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal))
            .Select(static entry => new[] { "LEVEL_COMPLETED", "LEVEL_QUIT", "LEVEL_FAILED" }.FirstOrDefault(entry.Body.Contains)).OfType<string>()]);
        Assert.Empty(game.Errors);
    }

    // The dive locks its chests to its own popup: a chest reached while the game was closed is left for the popup at the
    // next start, when the claim of the rewards waiting would otherwise open it in a chest popup of its own and collect it.
    [Fact]
    public async Task A_chest_waiting_at_the_next_start_is_left_for_the_dives_popup_and_not_claimed()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = QuickLevels(data.Path),
            CardEventsFile = Path.Combine(data.Path, "no-card-events.json"),
            GmsEventsFile = Path.Combine(data.Path, "no-gms.json"),
        });
        string user;
        using (var first = new RunningGameBench(server, static root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), dataRoot: device.Path, realPopups: true))
        {
            Settle(first);
            user = first.Get<IUserDataProvider>().UserID;
            Assert.True(first.Get<ITreasureDiveEventItem>().CurrentConfig is { IsActive: true });
        }

        Assert.True(server.SetDiveProgress(user, DiveName, points: 3, attempts: 3, grantReached: true));
        int before = server.RequestLog.Snapshot().Count;
        using var game = new RunningGameBench(server, static root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), dataRoot: device.Path, realPopups: true);
        var opened = new List<string>();
        game.Get<IViewManager>().OnPopupOpened += (args, _) => opened.Add(args.SceneName + " " + args.Source);
        Settle(game);

        var dive = game.Get<ITreasureDiveEventItem>();
        Assert.Equal((3, true), (dive.CurrentStage, dive.CurrentConfig is { IsActive: true }));
        Assert.Single(dive.PendingRewards);
        Assert.DoesNotContain(opened, static popup => popup.StartsWith("ChestPopup", StringComparison.Ordinal));
        Assert.DoesNotContain(server.RequestLog.Snapshot().Skip(before), static entry => entry.Method == "POST" && entry.Path.Contains("/rewards/", StringComparison.Ordinal)
            && entry.Path.EndsWith("/collect", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    // The stand-in's quick level three times over: the two wins move on to the third, where the lost levels are played.
    private static string QuickLevels(string data)
    {
        string folder = QuickLevelFolder.Create(data);
        foreach (string copy in new[] { "reference_9x9_second.json", "reference_9x9_third.json" })
        {
            File.Copy(Path.Combine(folder, "reference_9x9.json"), Path.Combine(folder, copy));
        }

        return folder;
    }

    private static (long Points, long Attempts) Stored(StandInServer server, string user)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT points, attempts FROM dive_players WHERE player_id = $player AND event_id = $event;";
        command.Parameters.AddWithValue("$player", user);
        command.Parameters.AddWithValue("$event", DiveName);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "the stand-in holds no dive for the player");
        return (reader.GetInt64(0), reader.GetInt64(1));
    }

    // Runs until the lobby is idle, the player closing every popup that opens on the way.
    private static void Settle(RunningGameBench game)
    {
        var views = game.Get<IViewManager>();
        game.RunUntil(() =>
        {
            if (views.IsAnyPopupOpened)
            {
                game.Runtime.RunOnMainThread(() =>
                {
                    foreach (var scene in game.Runtime.Scenes.LoadedScenes)
                    {
                        if (scene.FindComponent<BasePopupView>() is { IsClosing: false } popup)
                        {
                            popup.ClosePopupClick();
                        }
                    }
                });
            }

            return MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0 && !views.HasOpenPopupsOrLoadingInProgress;
        });
    }
}
