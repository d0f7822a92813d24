/*
 * Parses server JSON into the mission event models and checks what they derive from it: sorted
 * missions, targets, the active mission, action names, event types, time left and defaults. No
 * service is involved; a test goes through Parse and reads the resulting record. The constructor
 * sets a driven clock as the static EventClock source, and LogCapture collects the errors that the
 * event type test looks for.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>The mission event records: index order, targets, action names, event types, permanence and progress copies.</summary>
public sealed class GmsModelTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();

    public GmsModelTests() => EventClock.Source = _clock;

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Missions_and_milestones_are_walked_in_index_order_whatever_order_the_server_sent()
    {
        var data = Parse<GMSEventData>("""
            {"missions":[
              {"index":3,"milestone":[{"index":2,"pointGoal":100},{"index":0,"pointGoal":250},{"index":1,"pointGoal":175}]},
              {"index":1,"isActive":true},{"index":2,"isActive":true}]}
            """);

        // Sent as 3, 1, 2 and read back as 1, 2, 3. First, last and active mission all depend on
        // this order.
        Assert.Equal([1, 2, 3], data.Missions.Select(static mission => mission.Index));
        Assert.Equal(3, data.GetLastMission()!.Index);
        // Missions 1 and 2 are both flagged active; the one with the lower index is given.
        Assert.Equal(1, data.GetActiveMission()!.Index);
        Assert.Equal([0, 1, 2], data.GetMissionByIndex(3)!.Milestones.Select(static milestone => milestone.Index));
        Assert.Null(data.GetMissionByIndex(7));
    }

    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void A_missions_target_is_its_highest_goal_and_its_points_complete_it_there(int points, bool completed)
    {
        // The highest goal, 250, stands in the middle, so neither the first nor the last milestone
        // would give the right target. 250 points complete the mission and 249 do not.
        var mission = Parse<Mission>("{\"points\":" + points + ",\"milestone\":[{\"pointGoal\":100},{\"pointGoal\":250},{\"pointGoal\":175}]}");

        Assert.Equal((250, completed), (mission.Target, mission.IsCompleted));
    }

    [Fact]
    public void Without_missions_every_query_gives_none_and_without_an_active_one_the_first_is_taken()
    {
        var empty = Parse<GMSEventData>("{}");
        // An event without missions answers null and does not throw, so callers have to expect
        // null from all three queries.
        Assert.Equal((null, null, null), (empty.GetActiveMission(), empty.GetActiveOrFirstMission(), empty.GetLastMission()));
        Assert.Equal(0, new Mission().Target);

        // With no active mission, the fallback is the first by index: 2, although 5 was sent
        // first.
        var idle = Parse<GMSEventData>("""{"missions":[{"index":5},{"index":2}]}""");
        Assert.Null(idle.GetActiveMission());
        Assert.Equal(2, idle.GetActiveOrFirstMission()!.Index);
    }

    /// <summary>
    /// Both JSON names write the same value, so the order of the properties in the text decides. In
    /// the first row "type" comes later and replaces the rocket; in the second "name" does, and "
    /// Create_Rocket " becomes "create_rocket".
    /// </summary>
    [Theory]
    [InlineData("""{"name":" Create_Rocket ","type":"collect_yellow_block"}""", "collect_yellow_block")]
    [InlineData("""{"type":"collect_yellow_block","name":" Create_Rocket "}""", "create_rocket")]
    public void An_actions_name_and_type_are_one_value_the_later_wins_trimmed_and_lower_cased(string json, string name)
    {
        var action = Parse<ServerEventAction>(json);

        Assert.Equal((name, name), (action.Name, action.Type));
    }

    /// <summary>
    /// Underscores are removed and case is ignored before the text is matched with the enum, so
    /// "GMS_VILLAGE" finds GmsVillage. A number such as "2" is taken as the enum's value. A plain
    /// "village" matches no member and gives None with an error.
    /// </summary>
    [Theory]
    [InlineData("GMS_VILLAGE", ServerEventType.GmsVillage, false)]
    [InlineData("attempt_based", ServerEventType.AttemptBased, false)]
    [InlineData("Blast", ServerEventType.Blast, false)]
    [InlineData("2", ServerEventType.Blast, false)]
    [InlineData("village", ServerEventType.None, true)]
    public void The_event_type_comes_from_the_progress_bar_type_and_an_unknown_text_is_logged(string text, ServerEventType type, bool logged)
    {
        var data = Parse<GMSEventData>("{\"progressBarType\":\"" + text + "\"}");

        Assert.Equal(type, data.ServerEventType);
        // The logged text is the one after the underscores were taken out, so the expected message
        // is built the same way.
        Assert.Equal(logged, _log.Errors.Contains("Can't parse '" + text.Replace("_", string.Empty, StringComparison.Ordinal) + "' string to 'ServerEventType' enum value!"));
    }

    [Fact]
    public void A_permanent_event_past_its_end_still_has_time_left()
    {
        // Both records end 67,000,000,000 ms before their server time. The permanent one reports
        // 1, enough to count as running, and the timed one stops at 0 and does not go negative.
        var permanent = Parse<GMSEventData>("""{"isPermanent":true,"serverTime":1767000000000,"endDateTime":1700000000000}""");
        var timed = Parse<GMSEventData>("""{"serverTime":1767000000000,"endDateTime":1700000000000}""");

        Assert.Equal((1, 0), (permanent.TimeLeft, timed.TimeLeft));
        // Without a progress bar type the event type is None.
        Assert.Equal(ServerEventType.None, permanent.ServerEventType);
    }

    [Fact]
    public void A_progress_copy_has_arrays_of_its_own_shares_the_milestones_and_leaves_the_bonus()
    {
        var progress = Parse<ServerEventsProgressModel>("""
            {"events":[{"name":"e","pendingRewards":["r1"],"bonus":{"name":"b"},
              "missions":[{"index":1,"isCompleted":true,"points":40,"milestone":[{"index":0,"pointGoal":40}]}],
              "pointsBreakdown":[{"action":"collect_yellow_block","rawPoints":8,"count":4,"multiplier":2}]},
             {"name":"bare"}]}
            """);
        var source = progress.Events[0];

        var copy = source.Copy();

        Assert.Equal(("e", "r1"), (copy.Id, copy.PendingRewards.Single()));
        // The arrays and the mission objects are new, so changing them on the copy leaves the
        // source untouched.
        Assert.NotSame(source.PendingRewards, copy.PendingRewards);
        Assert.NotSame(source.Missions[0], copy.Missions[0]);
        Assert.Equal((1, true, 40), (copy.Missions[0].Index, copy.Missions[0].IsCompleted, copy.Missions[0].Points));
        // The milestones are the same object in both, so a change made to them through the copy
        // would show in the source too.
        Assert.Same(source.Missions[0].Milestones, copy.Missions[0].Milestones);
        Assert.NotSame(source.PointsBreakdownDataArr![0], copy.PointsBreakdownDataArr![0]);
        Assert.Equal(("collect_yellow_block", 8, 4, 2), (copy.PointsBreakdownDataArr[0].Action, copy.PointsBreakdownDataArr[0].RawPoints, copy.PointsBreakdownDataArr[0].Count, copy.PointsBreakdownDataArr[0].Multiplier));
        // The source has a bonus, yet the copy carries none; code that needs it must read it from
        // the source.
        Assert.Null(copy.BonusEventData);
        // The second event was sent without a breakdown, and its copy has an empty array, not
        // null.
        Assert.Empty(progress.Events[1].Copy().PointsBreakdownDataArr!);
        Assert.Empty(progress.AttemptBasedData);
    }

    [Fact]
    public void The_configuration_section_reads_events_with_their_rules_and_attempt_based_records_with_their_defaults()
    {
        var config = Parse<GMSConfiguration>("""
            {"events":[{"name":"e","configurationName":"c","isActive":true,"missionOverflowActive":true,"repeatLastMission":true,
               "grandPrizeName":"coins","grandPrizeValue":2500,"pointsAmountPerMove":0.5,
               "bonusEvents":[{"name":"b","missions":[{"index":2,"reward":[{"name":"coins","value":1}]}]}]}],
             "attemptBased":[{"name":"dive","progressBarType":"attempt_based"}]}
            """);

        var e = config.Events[0];
        // Several properties differ in name from their JSON keys: missionOverflowActive fills
        // SupportOverflow, and pointsAmountPerMove fills MovesToItemsCoeff. Renaming a property
        // must keep its key.
        Assert.Equal(("c", true, true, true, "coins", 2500L, 0.5), (e.ConfigurationName, e.IsActive, e.SupportOverflow, e.RepeatLastMission, e.GrandPrizeReward, e.GrandPrizeAmount, e.MovesToItemsCoeff));
        // The bonus event names no progress bar type in the JSON and still reports GmsBonus, so
        // its type does not depend on that field.
        Assert.Equal((ServerEventType.GmsBonus, 2L), (e.BonusEvents[0].ServerEventType, e.BonusEvents[0].BonusMissions[0].Index));
        var dive = config.AttemptBasedData[0];
        // The attempts and the assets were left out of the JSON: the number falls back to 0 and
        // the assets to an empty array, so Length can be read without a null check.
        Assert.Equal((ServerEventType.AttemptBased, 0, 0), (dive.ServerEventType, dive.AttemptsLeft, dive.Assets.Length));
    }

    /// <summary>
    /// The first answer carries attempts and missions but no success field and counts as failed;
    /// the second has only the flag and a name and counts as succeeded.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"dive","attemptsLeft":3,"missions":[{"index":0}]}""", false)]
    [InlineData("""{"success":true,"name":"dive"}""", true)]
    public void An_attempt_based_activation_succeeds_only_when_it_says_so(string json, bool success)
    {
        var answer = Parse<AttemptBasedActivateResponseModel>(json);

        Assert.Equal(success, ((IServerEventActivateResponse)answer).Success);
        Assert.Equal("dive", answer.Name);
    }

    private static T Parse<T>(string json) => JsonConvert.DeserializeObject<T>(json)!;
}
