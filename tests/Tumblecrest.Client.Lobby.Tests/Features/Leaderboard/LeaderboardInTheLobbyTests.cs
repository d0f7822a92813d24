using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Network;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Leaderboard;

/// <summary>
/// The lobby's leaderboard screen, headless against the stand-in: it shows the players the server ranks, the player's
/// own row marked and invitations below, and it follows the player's level after a level and the name after a change.
/// </summary>
public sealed class LeaderboardInTheLobbyTests
{
    // Frames of the held return, well short of the minute after which the screen reads the lists again.
    private const int HeldFrames = 300;

    [Theory]
    [InlineData("level")]
    [InlineData("name")]
    public async Task The_screen_shows_the_ranked_players_and_follows_a_change_of_level_or_name(string change)
    {
        // Disposal runs in reverse order of declaration: the game stops before the server it talks
        // to, and the folder holding the server's data goes last.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (rivalId, _) = await Gifts.GiftedLivesInTheLobbyTests.GuestAsync(http, "device-rival");
        // Set before the game starts, so the first list read already ranks the rival at level 3
        // above the new player at level 1.
        SetLevel(server, rivalId, 3);
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;
        LeaderboardView? view = null;
        // The lookup repeats on each check because the scene may not be loaded yet; a null view
        // fails the pattern just as one that has shown nothing does.
        game.RunUntil(() => (view = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.Game_01))?.FindComponent<LeaderboardView>(includeInactive: true)) is { Shown: > 0 });
        game.RunUntil(() => view!.Loading is { IsCompleted: true });
        Assert.Equal([(rivalId, "Level 3"), (userId, "Level 1")], view!.Rows.Take(2).Select(row => (row.Data!.UserId.Value!, row.Score!.Text)));
        Assert.Equal((LeaderboardRow.PlateColour, LeaderboardRow.OwnPlateColour), (view.Rows[0].Plate!.Color, view.Rows[1].Plate!.Color));
        // Comparing the two active flags lets the check hold whether or not the row is currently
        // visible: the invitation must simply follow its row.
        Assert.True(view.Rows[2].Data!.IsInvite.Value && view.Rows[2].Invite!.SceneObject.ActiveInHierarchy == view.Rows[2].SceneObject.ActiveInHierarchy);
        // Kept as a baseline: the wait after the change needs a higher value, so it cannot pass on
        // the list already shown.
        int shown = view.Shown;

        if (change == "level")
        {
            SetLevel(server, userId, 7);
            // Stands in for the end of a level; no level is played here, the signal alone must
            // cause the new read.
            game.Runtime.RunOnMainThread(() => game.Get<BlastUnloadedSignal>().Dispatch());
        }
        else
        {
            StandInPlayers.Change(server, userId, "first_name = 'Mira'");
            game.Runtime.RunOnMainThread(() => game.Get<UsernameChangedSignal>().Dispatch());
        }

        game.RunUntil(() => view.Shown > shown && view.Loading is { IsCompleted: true });
        // Level 7 lifts the player over the rival's 3, so the two rows swap. A new name leaves the
        // order at 3 before 1 and alters only the name text.
        var expected = change == "level"
            ? new[] { (userId, "Guest", "Level 7"), (rivalId, "Guest", "Level 3") }
            : [(rivalId, "Guest", "Level 3"), (userId, "Mira", "Level 1")];
        Assert.Equal(expected, view.Rows.Take(2).Select(row => (row.Data!.UserId.Value!, row.Name!.Text, row.Score!.Text)));
    }

    // Moves between screens reach the screen only while it is enabled; its invite rows hand a tap to the invitation.
    [Fact]
    public async Task The_screen_reports_its_opening_only_while_enabled_and_an_invite_row_opens_the_invitation()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        LeaderboardView? view = null;
        game.RunUntil(() => (view = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.Game_01))?.FindComponent<LeaderboardView>(includeInactive: true)) is { Shown: > 0 });
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var navigation = game.Get<ChangeNavigationStartSignal>();
        var opened = new List<int>();
        foreach (bool enabled in new[] { true, false, true })
        {
            game.Run(() =>
            {
                view!.Enabled = enabled;
                navigation.Dispatch(new ChangeNavigationSignalData(SwitchGameStateEvent.ToLeaderboard, isForce: true));
                return Task.CompletedTask;
            });
            // The count is a running total: enabled gives 1, disabled leaves it at 1, enabled
            // again gives 2. A move missed while disabled is therefore not made up for later.
            opened.Add(sink.Named(LeaderboardView.OpenedEvent).Count());
        }

        Assert.Equal([1, 1, 2], opened);

        var invites = new List<InviteFriendsCommandData>();
        game.Get<InviteFriendsSignal>().AddListener(invites.Add);
        var invite = view!.Rows.First(row => row.Data!.IsInvite.Value).Invite!;
        game.Run(() =>
        {
            // An item created on its own, outside any row, must take a tap without throwing or
            // sending an invitation; the single invitation expected below comes from the row's
            // button.
            new LeaderboardInviteItem().InviteClick();
            invite.InviteButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        Assert.Equal(LeaderboardMediator.InviteSource, Assert.Single(invites).Source);
    }

    [Fact]
    public async Task Reads_that_get_no_answer_are_tried_four_times_and_then_the_screen_shows_only_invitations()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // Set before the game starts so that the first read meets it. Only four calls are dropped:
        // a fifth try would be answered and would break the count of 4.
        server.Faults.On(LeaderboardsRequest.Path, Fault.Drop, calls: 4);
        using var game = Gifts.GiftedLivesInTheLobbyTests.InTheLobby(server);
        LeaderboardView? view = null;
        game.RunUntil(() => (view = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.Game_01))?.FindComponent<LeaderboardView>(includeInactive: true)) is { Shown: > 0 });

        Assert.Equal(4, server.RequestLog.Snapshot().Count(entry => entry.Path == LeaderboardsRequest.Path));
        Assert.Contains(game.Errors, line => line.Contains(LeaderboardView.NoDataMessage, StringComparison.Ordinal));
        Assert.All(view!.Data, row => Assert.True(row.IsInvite.Value));
    }

    // A level left by its unload alone never reports its end, so the way back stays held before the village: the
    // leaderboards are read once for each return from a level and then rest, however many frames the hold lasts.
    [Fact]
    public async Task Each_return_from_a_level_reads_the_leaderboards_once_and_a_held_return_reads_no_more()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, cardEvents: false);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // Lets the start-up commands finish first, so that their work does not run into the counts
        // taken below.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var loader = game.Get<Level.Composition.LevelScene>().Loader;
        var reads = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Root.LevelInsideTheLobbyTests.EnterTheLevel(game);
            // Taken after entering the level, so only reads caused by leaving it are counted.
            int before = Reads(server);
            game.Run(() =>
            {
                game.Get<UnloadBlastSignal>().Dispatch();
                return Task.CompletedTask;
            });
            // The wait ends at the first new read, and the difference recorded next would show 2
            // if another had already followed.
            game.RunUntil(() => !loader.IsBlastLoaded && !loader.IsLoadingInProgress && Reads(server) > before);
            reads.Add(Reads(server) - before);
        }

        // Catches late reads after the third return: the count must not move during the next 300
        // frames.
        int held = Reads(server);
        long end = game.Runtime.Time.FrameCount + HeldFrames;
        game.RunUntil(() => game.Runtime.Time.FrameCount >= end);

        Assert.Equal([1, 1, 1], reads);
        Assert.Equal(0, Reads(server) - held);
    }

    /// <summary>
    /// Counts logged requests whether or not they were answered, over the server's whole run, so
    /// callers that want one step's reads subtract an earlier count.
    /// </summary>
    private static int Reads(Server.StandInServer server) => server.RequestLog.Snapshot().Count(entry => entry.Path == LeaderboardsRequest.Path);

    /// <summary>
    /// Writes straight to the server's database, so the running game learns nothing of it until its
    /// next read; callers set the level before the game starts or trigger a read afterwards.
    /// </summary>
    internal static void SetLevel(Server.StandInServer server, string playerId, int level)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        // Works with or without an existing progress row: a missing one is inserted, while for an
        // existing one only the level changes and the attempt columns keep their values.
        command.CommandText = """
            INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status)
            VALUES ($id, 0, $level, '', 0, 0)
            ON CONFLICT(player_id, progression_type) DO UPDATE SET level_index = excluded.level_index;
            """;
        command.Parameters.AddWithValue("$id", playerId);
        command.Parameters.AddWithValue("$level", level);
        command.ExecuteNonQuery();
    }
}
