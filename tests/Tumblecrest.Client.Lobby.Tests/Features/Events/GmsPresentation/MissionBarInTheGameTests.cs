using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.GmsPresentation;

/// <summary>
/// The mission bar in the whole game, headless against the stand-in: a won level's yellow blocks reach the bar as the
/// server counted them, and the milestone they reach is claimed through the rewards popup, once.
/// </summary>
public sealed class MissionBarInTheGameTests
{
    private const string EventId = "collect_yellow_block_spring";

    // The milestones' goals of each mission of the stand-in's yellow event.
    private static readonly long[][] Goals = [[15, 30], [40, 80], [150]];

    [Fact]
    public async Task A_won_level_fills_the_bar_to_the_servers_points_and_the_reached_milestone_is_claimed_once()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path) });
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        string userId = game.Get<Core.Player.IUserDataProvider>().UserID;
        game.RunUntil(() => Bar(game) is not null);
        Assert.Equal("0/30", Bar(game)!.ProgressbarView!.ProgressText);

        // One point short of the first milestone: the level's first yellow block reaches it.
        Assert.True(server.SetMissionProgress(userId, EventId, 0, 14));
        var level = HudCountersAfterALevelTests.Play(game);
        HudCountersAfterALevelTests.WinByMatching(game, level);
        HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.CompletedPopup(game)?.ContinueButton);
        var loader = game.Get<Level.Scene.IBlastLoader>();
        game.RunUntilClaiming(() => !loader.IsBlastLoaded && !game.Get<IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0
            && Bar(game) is { ProgressbarView.IsFilling: false });

        var (mission, points, target) = CurrentMission(server, userId);
        Assert.True(mission > 0 || points >= 15, "the level brought the event no points");
        Assert.Equal(points + "/" + target, Bar(game)!.ProgressbarView!.ProgressText);
        // Every milestone passed was claimed on the way back, each once: none is left open.
        long reached = Goals.Take(mission).Sum(static goals => goals.Length) + Goals[mission].Count(goal => goal <= points);
        Assert.Equal((0L, reached), GmsRewards(server, userId));

        // The lobby's reports name the mission event's reward popup and its claim.
        var reported = Reported(server);
        Assert.Contains("gms_reward_popup_opened", reported);
        Assert.Contains("gms_reward_collected", reported);
    }

    // What the game reported: the events still queued on the device and those its uploads brought the stand-in.
    private static HashSet<string> Reported(StandInServer server) =>
    [
        .. HarrowLog.Instance!.Reports().Select(static report => report.EventName),
        .. server.Analytics.Batches.SelectMany(static batch => batch.Lines.Skip(1)).Select(static line => (string?)JObject.Parse(line)["event"] ?? string.Empty),
    ];

    private static ProgressbarHolderView? Bar(RunningGameBench game) =>
        game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))?.FindComponent<ProgressbarHolderView>();

    // The mission the player is in: the first not completed, with its points and largest goal from the stand-in's file.
    private static (int Mission, long Points, long Target) CurrentMission(StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT mission_index, points FROM gms_missions WHERE player_id = $id AND event_id = $event AND completed = 0 ORDER BY mission_index LIMIT 1;";
        command.Parameters.AddWithValue("$id", userId);
        command.Parameters.AddWithValue("$event", EventId);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "every mission is completed");
        int mission = reader.GetInt32(0);
        return (mission, reader.GetInt64(1), Goals[mission].Max());
    }

    // The event's milestone rewards still open and those collected.
    private static (long Open, long Collected) GmsRewards(StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COALESCE(SUM(collected_at IS NULL), 0), COALESCE(SUM(collected_at IS NOT NULL), 0) FROM pending_rewards WHERE player_id = $id AND source_type = 'gms' AND parent_id IS NULL;";
        command.Parameters.AddWithValue("$id", userId);
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
