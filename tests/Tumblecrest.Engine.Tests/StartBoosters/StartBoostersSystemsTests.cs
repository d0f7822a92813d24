/*
 * Exercises the two systems that place boosters when a level starts: one works through a preloaded
 * list on a timer, the other places a streak booster each time one is reported as landed. Both are
 * initialised on one small board and share one input blocker. Tests fire start events or call a
 * system directly, advance time through Run where timing matters, and compare the log that the
 * event handlers fill. That log therefore checks order, step and input state together.
 */
using System.Globalization;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using static Tumblecrest.Engine.Model.BoosterSpawnData;

namespace Tumblecrest.Engine.Tests.StartBoosters;

public class StartBoostersSystemsTests
{
    private readonly LevelInputBlocker _input = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log and the step
    /// counter start empty and at zero every time.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly EngineFixture _engine;
    private readonly PreloadedBoostersSystem _preloaded;
    private readonly LevelStreakBoostersSystem _streak;
    private int _step;

    public StartBoostersSystemsTests()
    {
        var timings = TimingsData.CreateTestTimingsData();
        // This delay sets the rhythm: booster n, counted from 0, is due n × 0.2 s after the start.
        // The post-spawn delay of 0.05 s then separates the last placement from the completion
        // event.
        timings.BoostersPreSpawnDelay = 0.2f;
        timings.BoostersPostSpawnDelay = 0.05f;
        var board = new BoardBuilder();
        _engine = new EngineFixture(board, board.Build("rgby", "gbyr"), timings);
        var ecs = board.Context;
        _streak = new LevelStreakBoostersSystem(_input, ecs);
        _preloaded = new PreloadedBoostersSystem(_input, ecs);
        // The handler only records the request and puts nothing on the board. Invariant formatting
        // keeps a delay such as 0.1 from becoming "0,1" under another culture, which would break
        // the expected strings.
        _engine.Events.SpawnEvents.TrySpawnNewTile += (tile, position, delay, updateGoals, generic, instant, generator) =>
            _log.Add(string.Format(CultureInfo.InvariantCulture, "{0}: place {1} at {2},{3} after {4} appear:{5} goals:{6} instant:{7}",
                _step, TileType.GetTileName(tile.Type), position.X, position.Y, delay, tile.ComponentsAdded.Any(c => c is HapticAppearComponent),
                updateGoals, instant));
        var events = _engine.Events.StartLevelEvents;
        // The blocker is read while the event is being raised, so "input free" shows that the hold
        // was released before listeners heard of the completion.
        events.PreloadedBoostersSpawnCompleted += () => _log.Add(_step + ": preloaded done, input " + (_input.IsBlocked ? "held" : "free"));
        events.SyncPreloadedBoosters += kinds => _log.Add(_step + ": sync " + string.Join(",", kinds));
        events.LevelStreakBoostersFinishSpawn += () => _log.Add(_step + ": streak done");
        _engine.Start(_streak, _preloaded);
    }

    private static BoosterSpawnData Booster(int type, int x, SpawnReason reason = SpawnReason.Default) => new(type, new Position(x, 0), reason);

    private void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Counting before the step makes the first update log as 1, which leaves 0 for
            // whatever happens inside a fired event or a direct call, before time moves.
            _step++;
            _engine.Step(_streak, _preloaded);
        }
    }

    [Fact]
    public void Preloaded_boosters_are_placed_on_their_rhythm_in_list_order_and_the_input_is_freed_after_the_last_one()
    {
        // The bomb's UnlimitedPreloaded reason keeps it out of the sync entry, yet it still takes
        // its turn in the placement rhythm. The sync is logged at step 0, ahead of the first
        // placement.
        _engine.Events.StartLevelEvents.FirePreloadedBoostersStartSpawn(new List<BoosterSpawnData>
        {
            Booster(TileType.VERTICAL_ROCKET, 0), Booster(TileType.BOMB, 1, SpawnReason.UnlimitedPreloaded), Booster(TileType.GRENADE, 2),
        });
        Assert.True(_input.IsBlocked);
        Assert.True(_preloaded.IsActive);

        // Sixty steps run past the expected completion in step 45, so a repeated placement or a
        // second completion would show up as an extra log entry.
        Run(60);

        // 0.2 s counted down by 0.01 s single-precision steps runs out in the 20th step, 0.4 s in the 41st.
        Assert.Equal(
            new[]
            {
                "0: sync Rocket,Grenade",
                "1: place vertical_rocket at 0,0 after 0 appear:True goals:False instant:True",
                "20: place bomb at 1,0 after 0 appear:True goals:False instant:True",
                "41: place grenade at 2,0 after 0 appear:True goals:False instant:True",
                "45: preloaded done, input free",
            },
            _log);
        Assert.False(_preloaded.IsActive);
    }

    [Fact]
    public void Boosters_due_within_one_step_are_placed_together_in_list_order()
    {
        // With 0.004 s between them the three boosters fall due at 0, 0.004 and 0.008 s, all
        // inside the first 0.01 s step. The columns 3, 1, 2 are unsorted, so list order can't be
        // mistaken for board order.
        _engine.Timings.BoostersPreSpawnDelay = 0.004f;
        _engine.Events.StartLevelEvents.FirePreloadedBoostersStartSpawn(new List<BoosterSpawnData>
        {
            Booster(TileType.BOMB, 3), Booster(TileType.COLOR_BLASTER, 1), Booster(TileType.HORIZONTAL_ROCKET, 2),
        });

        Run(1);

        Assert.Equal(new[] { "bomb at 3,0", "color_blaster at 1,0", "horizontal_rocket at 2,0" },
            _log.Where(line => line.Contains("place")).Select(line => line.Split(" place ")[1].Split(" after")[0]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_without_boosters_completes_at_once_and_holds_nothing(bool absent)
    {
        _preloaded.PrespawnBoosters(absent ? null : new List<BoosterSpawnData>());

        // With nothing to place, completion comes before the sync, the reverse of a filled list.
        // The sync is still raised with no kinds, hence the trailing space.
        Assert.Equal(new[] { "0: preloaded done, input free", "0: sync " }, _log);
        Assert.False(_preloaded.IsActive);
    }

    [Fact]
    public void Streak_boosters_are_placed_as_they_land_and_a_report_past_the_last_finishes_again()
    {
        var first = Booster(TileType.VERTICAL_ROCKET, 0);
        var second = Booster(TileType.BOMB, 3);
        _engine.Events.StartLevelEvents.FireLevelStreakBoostersStartSpawn(2, new List<BoosterSpawnData> { first, second }, true);
        Assert.True(_input.IsBlocked);

        _engine.Events.SpawnLevelStreakBooster(first);
        // Reporting the first booster again places it again but leaves the input held: two reports
        // for a list of two are not enough while the second booster hasn't landed.
        _engine.Events.SpawnLevelStreakBooster(first);
        Assert.True(_input.IsBlocked);
        _engine.Events.SpawnLevelStreakBooster(second);
        Assert.False(_input.IsBlocked);
        // A repeated report of the last booster is not ignored: it places another tile and raises
        // the finish event once more, so listeners must tolerate a second one.
        _engine.Events.SpawnLevelStreakBooster(second);

        Assert.Equal(
            new[]
            {
                "0: place vertical_rocket at 0,0 after 0.1 appear:True goals:False instant:True",
                "0: place vertical_rocket at 0,0 after 0.1 appear:True goals:False instant:True",
                "0: place bomb at 3,0 after 0.1 appear:True goals:False instant:True",
                "0: streak done",
                "0: place bomb at 3,0 after 0.1 appear:True goals:False instant:True",
                "0: streak done",
            },
            _log);
    }

    [Fact]
    public void An_empty_streak_list_holds_nothing_and_disposing_frees_the_input_and_stops_listening()
    {
        _engine.Events.StartLevelEvents.FireLevelStreakBoostersStartSpawn(1, new List<BoosterSpawnData>(), true);
        Assert.False(_input.IsBlocked);

        _engine.Events.StartLevelEvents.FireLevelStreakBoostersStartSpawn(1, new List<BoosterSpawnData> { Booster(TileType.BOMB, 0) }, true);
        _engine.Events.StartLevelEvents.FirePreloadedBoostersStartSpawn(new List<BoosterSpawnData> { Booster(TileType.BOMB, 1) });
        // Both systems hold the shared blocker at this point, so the input comes free only if each
        // disposal gives up its own hold.
        _streak.Dispose();
        _preloaded.Dispose();

        Assert.False(_input.IsBlocked);
        _engine.Events.SpawnLevelStreakBooster(Booster(TileType.BOMB, 0));
        // Only placements are ruled out, because the preloaded start has already logged its sync
        // entry.
        Assert.DoesNotContain(_log, line => line.Contains("place"));
    }
}
