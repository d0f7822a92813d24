/*
 * Checks the text form of replay actions: ToReplayString writes an action as one line of JSON, and
 * the static readers turn such a line back into an object. Reading takes two passes, first as a
 * BaseReplayAction to learn the kind and then with the reader of that kind's class. The summary is
 * tested apart, because it gathers totals over a level instead of describing one action.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Replay;

public sealed class ReplayLinesTests
{
    [Fact]
    public void Lines_are_single_json_objects_with_short_keys_numbers_for_kinds_and_read_back_as_their_class()
    {
        string swipe = new SwipeAction(42, new Position(1, 2), new Position(1, 3)).ToReplayString();
        Assert.DoesNotContain('\n', swipe);
        var json = JObject.Parse(swipe);
        Assert.Equal(42UL, json["s"]!.Value<ulong>());
        Assert.Equal(1, json["rat"]!.Value<int>());
        Assert.Equal(1, json["pf"]!["X"]!.Value<int>());
        Assert.Equal(3, json["pt"]!["Y"]!.Value<int>());

        // The base reader gives only what lines have in common; its kind tells which class should
        // read the same text again for the positions.
        var kind = BaseReplayAction.ToBaseReplayAction(swipe)!;
        Assert.Equal(ReplayActionType.Swipe, kind.ReplayActionType);
        var back = SwipeAction.ToReplayAction(swipe)!;
        Assert.Equal((new Position(1, 2), new Position(1, 3)), (back.PositionFrom, back.PositionTo));

        string usage = new PowerupUsageAction(7, PowerupType.Vertical, new Position(4, 4)).ToReplayString();
        // The key "pt" holds the power-up's number here but the target position in a swipe, so a
        // line's keys can be understood only once its kind is known.
        Assert.Equal(3, JObject.Parse(usage)["pt"]!.Value<int>());

        var init = JObject.Parse(new InitAction(0) { LevelJson = "{}" }.ToReplayString());
        // A value that was not set is written as an explicit null and its key is kept.
        Assert.Equal(JTokenType.Null, init["grvt"]!.Type);
        Assert.Equal(9, init["rat"]!.Value<int>());
    }

    /// <summary>
    /// Empty text gives null, while malformed text throws, so a caller has to handle both.
    /// ThrowsAny also accepts the subclasses of JsonException that the parser throws.
    /// </summary>
    [Fact]
    public void An_empty_line_reads_as_nothing_and_a_line_that_is_not_json_fails()
    {
        Assert.Null(BaseReplayAction.ToBaseReplayAction(string.Empty));
        Assert.Null(ClickAction.ToReplayAction(string.Empty));
        Assert.ThrowsAny<JsonException>(() => BaseReplayAction.ToBaseReplayAction("not a line"));
        Assert.Equal("ReplayData InitAction can't be null! Replay file has old version or corrupted",
            new CorruptedReplayLogException<InitAction>().Message);
    }

    /// <summary>
    /// Setting a left goal to 0 removes it, so red goes from 10 to gone and only blue's 4 remains.
    /// Two bombs share one entry with count 2. MoveSpent takes the moves left, so the calls with 19
    /// and 18 give 2 used and 18 left.
    /// </summary>
    [Fact]
    public void The_summary_keeps_initial_goals_drops_reached_goals_adds_up_boosters_and_always_reads_step_0()
    {
        var summary = new GameplayMetaDataAction();
        summary.SetInitialGoal(TileType.RED_BLOCK, 10);
        // An id without a tile name is kept as its number, and an initial goal of 0 is listed too,
        // unlike a left goal of 0.
        summary.SetInitialGoal(9999, 0);
        summary.SetLeftGoals(TileType.RED_BLOCK, 10);
        summary.SetLeftGoals(TileType.BLUE_BLOCK, 4);
        summary.SetLeftGoals(TileType.RED_BLOCK, 0);
        summary.BoosterFormed(TileType.BOMB);
        summary.BoosterFormed(TileType.BOMB);
        summary.MoveSpent(19);
        summary.MoveSpent(18);

        Assert.Equal([TileType.GetTileName(TileType.RED_BLOCK), "9999"], summary.InitialGoalsAmount.Select(pair => pair.Id));
        var left = Assert.Single(summary.LeftGoalsAmount);
        Assert.Equal((TileType.GetTileName(TileType.BLUE_BLOCK), 4), (left.Id, left.Count));
        var booster = Assert.Single(summary.BoosterCreated);
        Assert.Equal(2, booster.Count);
        var json = JObject.Parse(summary.ToReplayString());
        Assert.Equal(0UL, json["s"]!.Value<ulong>());
        Assert.Equal(2, json["Used Moves"]!.Value<int>());
        Assert.Equal(18, json["Left Moves"]!.Value<int>());
        Assert.Equal(2, json["Boosters Created"]![0]!["Amount"]!.Value<int>());
    }
}
