/*
 * Checks how moves left at the end of a won level turn into rockets and how boosters on the board
 * are then queued. Start builds a board with a given number of moves and short timings, and
 * returns it with the conversion system. Tests subscribe to engine events first, fire the
 * conversion, and step the board. Results are read from those events and from the log, whose lines
 * open with a step number that StepOf parses.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.MovesToBoosters;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

public class MovesToBoostersTests
{
    [Fact]
    public void Remaining_moves_become_rockets_one_after_another_then_every_booster_is_queued_and_the_moves_show_zero()
    {
        var (board, moves) = Start(5, "rgbyr", "gbyrg", "bBrgb");
        var positions = new List<int>();
        board.Engine.Events.ConvertMovesToBoostersEvent += (cells, count) => positions.Add(count);
        var movesShown = new List<int>();
        board.Engine.Events.MovesChangeEvent += (left, _) => movesShown.Add(left);
        int allSpawned = 0;
        board.Engine.Events.SpawnEvents.AllBoostersFromMovesSpawned += () => allSpawned++;
        bool bombMarked = false;

        board.Engine.Events.SpawnEvents.FireConvertMovesToBoosters();
        // Read right after the event and before any step, so the bomb already on the board must be
        // marked at once, not when the rockets have landed.
        bombMarked = board.At(1, 0).GetComponent<BoosterComponent>(ComponentType.Booster)!.AutoActivated;
        for (int i = 0; i < 30; i++)
            board.Step();

        string[] lines = board.Log.Split('\n');
        int[] spawnSteps = lines.Where(line => line.Contains(": spawn ")).Select(StepOf).ToArray();
        Assert.True(bombMarked);
        Assert.Equal(new[] { 5 }, positions);
        // A step lasts 0.01 s here, so moves 0.02 s apart land two steps apart, the first at step
        // 8 and the fifth at step 16.
        Assert.Equal(new[] { 8, 10, 12, 14, 16 }, spawnSteps);
        Assert.Equal(1, allSpawned);
        // The six are the five new rockets and the bomb at 1,0, queued together in one step.
        Assert.Equal(6, lines.Count(line => line.Contains(": queued ") && StepOf(line) == 18));
        Assert.Equal(new[] { 0 }, movesShown);
        Assert.False(moves.IsActive);
    }

    [Fact]
    public void A_level_won_without_moves_left_queues_its_boosters_at_once_with_no_positions()
    {
        var (board, _) = Start(0, "rBg");
        var positions = new List<WorldPosition[]>();
        board.Engine.Events.ConvertMovesToBoostersEvent += (cells, _) => positions.Add(cells);

        board.Engine.Events.SpawnEvents.FireConvertMovesToBoosters();

        // Single checks that the event came exactly once, and Empty that it carried no cells. The
        // queue line below bears step 0, since no step has been run.
        Assert.Empty(Assert.Single(positions));
        Assert.Contains("0: queued bomb@1,0", board.Log);
    }

    [Fact]
    public void Moves_without_a_regular_tile_to_land_on_spawn_nothing_and_a_stop_ends_the_conversion()
    {
        var (board, moves) = Start(3, "BXr");
        board.Engine.Events.SpawnEvents.FireConvertMovesToBoosters();

        // The tile at 2,0 is the one regular target, and a tile takes one move. The other two
        // moves keep their entries with a null target instead of being dropped.
        Assert.Equal(new Position?[] { new Position(2, 0), null, null }, moves.ConvertingData.Select(data => data.TargetPosition));
        board.Engine.Events.FireStopMovesToBoosters();
        // Thirty steps are well past the 14 or so that three moves and the final delay would need,
        // so an empty log shows the stop worked and not that time ran out. Even the bomb must stay
        // unqueued.
        for (int i = 0; i < 30; i++)
            board.Step();

        Assert.DoesNotContain("spawn", board.Log);
        Assert.DoesNotContain("queued", board.Log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rockets_made_during_a_mission_event_pay_no_coins(bool isGmsActive, bool paysCoins)
    {
        var (board, _) = Start(1, "r", isGmsActive);
        // Null means no report came at all, which fails both cases, as a plain false could not.
        bool? coins = null;
        // The handler hooks the rocket's destroy component while the tile is being spawned, early
        // enough to catch the coin setting passed to it.
        board.Engine.Events.SpawnEvents.TrySpawnNewTile += (tile, _, _, _, _, _, _) =>
            tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!.OnDestroyCoinRewardData += value => coins = value;

        board.Engine.Events.SpawnEvents.FireConvertMovesToBoosters();
        for (int i = 0; i < 10; i++)
            board.Step();

        Assert.Equal(paysCoins, coins);
    }

    [Fact]
    public void Power_up_names_and_timing_copies()
    {
        // The first enum value has empty names in both forms, hence the lone bar. The list also
        // fixes the order of the enum values.
        Assert.Equal(
            new[] { "|", "dart|darts", "cannon|cannons", "piano|pianos", "spinner|spinners" },
            Enum.GetValues<PowerupType>().Select(type => PowerupTypeHelper.ToStringSingle(type) + "|" + PowerupTypeHelper.ToStringExt(type)));

        // Six different numbers are used so that two fields swapped in Clone would be noticed. The
        // nested fly timings must be a separate object, or changing the copy would change the
        // source.
        var timings = new PowerupTimingsData { ActionDelay = 1, DestroyDelay = 2, TargetHitDelay = 3, LockDelay = 4, FlyTimingsData = new FlyObjectTimingsData { StartDelay = 5, FlySpeed = 6 } };
        var copy = timings.Clone();
        Assert.Equal((1f, 2f, 3f, 4f, 5f, 6f), (copy.ActionDelay, copy.DestroyDelay, copy.TargetHitDelay, copy.LockDelay, copy.FlyTimingsData!.StartDelay, copy.FlyTimingsData.FlySpeed));
        Assert.NotSame(timings.FlyTimingsData, copy.FlyTimingsData);
    }

    private static int StepOf(string line) => int.Parse(line[..line.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);

    // Rockets land 0.05 s plus 0.02 s per move after the start; the boosters are queued 0.03 s after the last,
    // a delay whose countdown lands exactly on 0.
    private static (BoosterBoard Board, MovesToBoostersSystem Moves) Start(int movesLeft, string rows, bool isGmsActive = false) =>
        Start(movesLeft, new[] { rows }, isGmsActive);

    /// <summary>
    /// A call with a single row binds to the overload above, because C# prefers it to an expanded
    /// params list; both end in the method below.
    /// </summary>
    private static (BoosterBoard Board, MovesToBoostersSystem Moves) Start(int movesLeft, params string[] rows) => Start(movesLeft, rows, false);

    private static (BoosterBoard Board, MovesToBoostersSystem Moves) Start(int movesLeft, string[] rows, bool isGmsActive)
    {
        var builder = BoosterBoard.Builder();
        // The move count is set before the board is built, and the system takes its context from
        // the same builder that the fixture uses.
        builder.LevelData.MovesLeft = movesLeft;
        var timings = TimingsData.CreateTestTimingsData();
        timings.MovesToBoostersFlyDuration = 0.05f;
        timings.MovesToBoostersStartDelay = 0.02f;
        timings.MovesToBoostersDelayBeforeActivation = 0.03f;
        var moves = new MovesToBoostersSystem(builder.Context, isGmsActive);
        var board = new BoosterBoard(new Support.EngineFixture(builder, builder.Build(rows), timings), moves);
        return (board, moves);
    }
}
