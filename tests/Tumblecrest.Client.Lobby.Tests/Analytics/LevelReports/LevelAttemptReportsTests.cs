/*
 * Plays levels in a running game with bets switched on and checks the attempt start and end events
 * that reach the analytics server. One test abandons a level and restarts the game twice; the
 * other wins a level and checks the complete set of keys and the payouts. Both read events through
 * Uploaded, which lets the report queue go out before parsing the batches the server has received.
 * Those batches add up across restarts, so Single checks the whole history and not only the latest
 * run.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.LevelReports;
using Tumblecrest.Client.Lobby.Tests.Features.Bets;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;

namespace Tumblecrest.Client.Lobby.Tests.Analytics.LevelReports;

/// <summary>The attempt events as the analytics endpoint receives them, from the running game against the stand-in.</summary>
public sealed class LevelAttemptReportsTests
{
    [Fact]
    public async Task A_game_killed_in_a_Grand_level_reports_that_attempt_at_the_next_start_with_its_own_facts_and_a_second_start_reports_nothing()
    {
        // Free coins run beside bets: the harvesting facts are in the defaults.
        await using var bets = await BetsGame.StartAsync(toggles: new Dictionary<string, string> { ["bet_enabled"] = "on" });
        await bets.SetPlayerAsync(6, 1000, 0);
        bets.PlayInMode(2);
        var game = bets.Game!;
        var start = Single(Uploaded(game), BlastAnalyticManager.LevelAttemptStart);
        Assert.Equal(("bet_mode_2", "300", "2"), (Text(start, "bet_mode"), Text(start, "attempt_price"), Text(start, "attempt_cost_multiplier")));
        Assert.Equal("level_start", Text(start, "source"));
        // The id is checked for content here because it is later compared with the end event's id,
        // and two missing ids would compare as equal.
        string? attemptId = Text(start, "attempt_id");
        Assert.False(string.IsNullOrEmpty(attemptId));

        // The kill: the level is left without an end; the player changes the stored mode on the next start.
        var next = bets.ComeBack(storedMode: 1);
        // The stored mode is now 1, yet the end must still say bet_mode_2 with price 300 and
        // multiplier 2, so these facts have to come from the abandoned attempt and not from the
        // current preference.
        var end = Single(Uploaded(next), BlastAnalyticManager.LevelAttemptEnd);
        Assert.Equal((attemptId, "bet_mode_2", "300", "2"), (Text(end, "attempt_id"), Text(end, "bet_mode"), Text(end, "attempt_price"), Text(end, "attempt_cost_multiplier")));
        // Text gives null for a missing key, so without this check the next comparison would pass
        // when both events lack the value.
        Assert.NotNull(Text(start, "time_to_harvest"));
        Assert.Equal(Text(start, "time_to_harvest"), Text(end, "time_to_harvest"));
        Assert.Equal(("0", "0", "0"), (Text(end, "coins_min_payout_normal_level"), Text(end, "coins_additional_payout"), Text(end, "level_coins_collected")));

        var third = bets.ComeBack(storedMode: 1);
        // The server still holds the end event from the second start, so finding exactly one here
        // means that the third start added none.
        Single(Uploaded(third), BlastAnalyticManager.LevelAttemptEnd);
    }

    // Each key the attempt events carry, by the fact it belongs to: (key, in the start event, in the end event).
    private static readonly (string Key, bool Start, bool End)[] AttemptKeys =
    [
        ("session_num", true, true), ("client_index", true, true), ("attempt_id", true, true), ("level_id", true, true), ("source", true, false),
        ("initial_moves", true, true), ("remaining_moves", false, true), ("attempt_outcome", false, true), ("level_index", true, true),
        ("episode_num", true, true), ("total_preloaded_boosters_used", true, true), ("total_unlimited_preloaded_boosters_used", true, true),
        ("level_streak_step", true, true), ("items_multiplier", true, true),
        ("bet_mode", true, true), ("attempt_price", true, true), ("attempt_cost_multiplier", true, true), ("tickets", true, true),
        ("coins_min_payout_normal_level", false, true), ("coins_additional_payout", false, true), ("level_coins_collected", false, true),
        ("total_coins_payout", false, true), ("reward_stars", false, true), ("reward_stars_bet_multiplier", false, true),
        ("time_to_harvest", true, true), ("jackpot", false, true), ("jackpot_bet_multiplier", false, true),
        ("level_type", true, true), ("tournament_level_multiplier", true, true), ("gms_level_multiplier", true, true),
        ("event_id", true, true), ("mission_target", true, true), ("points_to_complete_mission", true, true), ("amount", false, true),
        ("dlb_activated", true, true), ("factor_size", true, true), ("progress_bar_built", false, true),
        ("seed_id", true, true), ("attempt_num", true, true), ("gifted_lives", true, true), ("coins", true, true),
    ];

    [Fact]
    public async Task A_won_Grand_attempt_reports_its_start_and_end_with_every_fact_and_the_payouts_at_the_bet_multiplier()
    {
        await using var bets = await BetsGame.StartAsync(toggles: new Dictionary<string, string> { ["bet_enabled"] = "on" }, quickLevel: true);
        await bets.SetPlayerAsync(6, 1000, 0);
        var level = bets.PlayInMode(2);
        var game = bets.Game!;
        // Play stops at whichever comes first, the end event at the server or the completed popup
        // on screen. The popup can show before the event has been received, which is why the next
        // step waits for the event itself.
        Root.HudCountersAfterALevelTests.WinByMatching(game, level, won: () => Received(game).Any(line => (string?)line["event"] == BlastAnalyticManager.LevelAttemptEnd)
            || Root.HudCountersAfterALevelTests.Find<Lobby.Features.Bets.CompletePopup.BlastLevelCompletePopup_Bets>(game, Core.Kinds.SceneKind.LevelCompletedPopup_Bets) is not null);
        game.RunUntil(() => Received(game).Any(line => (string?)line["event"] == BlastAnalyticManager.LevelAttemptEnd));

        var lines = Uploaded(game);
        var start = Single(lines, BlastAnalyticManager.LevelAttemptStart);
        var end = Single(lines, BlastAnalyticManager.LevelAttemptEnd);
        // A row is listed when presence differs from the table in either direction, and comparing
        // with an empty list makes a failure name the keys. For example, "source" missing from the
        // start gives "start source", and "source" turning up in the end gives "end source". A key
        // with a JSON null counts as absent, and a key outside the table goes unnoticed.
        Assert.Equal([], AttemptKeys.Where(row => row.Start != (Text(start, row.Key) is not null)).Select(row => "start " + row.Key));
        Assert.Equal([], AttemptKeys.Where(row => row.End != (Text(end, row.Key) is not null)).Select(row => "end " + row.Key));

        // The default properties follow their providers' order: the streak's step, then the bets, then harvesting.
        var keys = ((JObject)start["msg"]!).Properties().Select(property => property.Name).ToList();
        // IndexOf gives -1 for a missing key, which could make a comparison pass wrongly; the
        // table check above has already proved that all four keys are in the start event.
        Assert.True(keys.IndexOf("level_streak_step") < keys.IndexOf("bet_mode") && keys.IndexOf("tickets") < keys.IndexOf("time_to_harvest"), string.Join(",", keys));

        // Won: the minimum payout and the moves left follow the Grand multiplier 2 and the game's default settings.
        int movesLeft = int.Parse(Text(end, "remaining_moves")!, System.Globalization.CultureInfo.InvariantCulture);
        // The moves left are taken from the event itself because the win doesn't fix their number.
        // With 5 left, the additional payout would be 5 * 3 * 2 = 30.
        Assert.Equal(("success", "200", (movesLeft * 3 * 2).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Text(end, "attempt_outcome"), Text(end, "coins_min_payout_normal_level"), Text(end, "coins_additional_payout")));
        Assert.Equal((Text(start, "attempt_id"), "bet_mode_2", "2"), (Text(end, "attempt_id"), Text(end, "bet_mode"), Text(end, "jackpot_bet_multiplier")));
    }

    /// <summary>
    /// Fails on no match as well as on several, so each use also checks that the event was not sent
    /// twice.
    /// </summary>
    private static JObject Single(IEnumerable<JObject> lines, string eventName) => Assert.Single(lines, line => (string?)line["event"] == eventName);

    /// <summary>
    /// A missing key gives null, but a line without "msg" throws.
    /// </summary>
    private static string? Text(JObject line, string key) => (string?)line["msg"]![key];

    // Every event the endpoint has kept, of this run and the earlier ones, once this run's queue has gone out.
    private static List<JObject> Uploaded(RunningGameBench game)
    {
        // Running one second past the dispatch interval lets a dispatch fall due for events still
        // in the queue. The wait after it covers a dispatch that is still under way, whose batch
        // could otherwise be missed. The pattern also holds when there is no HarrowLog instance.
        game.RunAtRestFor(TimeSpan.FromSeconds(HarrowLog.DispatchIntervalSeconds + 1), () => HarrowLog.Instance is not { DispatchInProgress: true });
        game.RunUntil(() => HarrowLog.Instance is not { DispatchInProgress: true });
        return Received(game);
    }

    /// <summary>
    /// The first line of every batch is left out, and each line after it is parsed as one event.
    /// </summary>
    private static List<JObject> Received(RunningGameBench game) => [.. game.Server.Analytics.Batches.SelectMany(batch => batch.Lines.Skip(1)).Select(JObject.Parse)];
}
