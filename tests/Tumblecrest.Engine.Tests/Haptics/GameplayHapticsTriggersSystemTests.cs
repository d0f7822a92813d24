/*
 * Checks which vibrations the haptics system plays for the components it finds on tiles, and in
 * which steps it plays them again. Put replaces a tile on a one-row board and ends the step, so
 * its markers are in force before Step runs the system. Step returns the vibrations of that one
 * step as a string, which the tests compare for kind, number and order. Calling Step twice shows
 * whether a component goes on vibrating or is spent.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Haptics;

public class GameplayHapticsTriggersSystemTests
{
    private readonly RecordingHaptics _haptics = new();
    private readonly EngineFixture _engine;
    private readonly GameplayHapticsTriggersSystem _system;

    public GameplayHapticsTriggersSystemTests()
    {
        var builder = new BoardBuilder();
        // One row of eight cells, so Put accepts x from 0 to 7 with y fixed at 0.
        _engine = new EngineFixture(builder, builder.Build("rgbyrgby"));
        _system = new GameplayHapticsTriggersSystem(builder.Context, _haptics);
        _engine.Start(_system);
    }

    /// <summary>Puts a tile of the type at (x, 0) with the markers, visible from the next step.</summary>
    private Tile Put(int x, int type, params IComponent[] markers)
    {
        var slot = _engine.Field[x, 0]!;
        // The tile from the row's letters has to leave its layer first, so that the placed one
        // takes its cell instead of joining it.
        slot.ClearLayer(1);
        var tile = _engine.Board.Place(slot, type);
        foreach (var marker in markers)
            tile.AddComponent(marker);
        _engine.EndStep();
        return tile;
    }

    private string Step()
    {
        // Without this the second Step of a test would also return what the first one played.
        _haptics.Played.Clear();
        _engine.Step(_system);
        return string.Join(" ", _haptics.Played);
    }

    /// <summary>
    /// The data points back at the booster itself, so the tile must be placed first and the
    /// component added after Put returns.
    /// </summary>
    private static ActiveBoosterDataComponent Waiting(Tile tile) => new(new ActiveBoosterData(tile));

    [Theory]
    [InlineData(TileType.DOUBLE_ROCKET, "MultipleMild01")]
    [InlineData(TileType.GRENADE_BOMB, "TwoMild01")]
    [InlineData(TileType.ROCKET_BOMB, "TwoHard01")]
    [InlineData(TileType.DOUBLE_BOMB, "MultipleStrong")]
    [InlineData(TileType.COLOR_BLASTER, "")]
    public void A_booster_waiting_to_go_off_vibrates_its_kind_every_step_of_its_wait(int type, string expected)
    {
        var booster = Put(0, type);
        booster.AddComponent(Waiting(booster));
        // Put ended its step before the waiting component was added, so one more end of step is
        // needed for the system to see it.
        _engine.EndStep();

        Assert.Equal(expected, Step());
        Assert.Equal(expected, Step());
    }

    [Theory]
    [InlineData(TileType.GRENADE_BOMB, "TwoHard01", true)]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET, "MultipleMild01", true)]
    [InlineData(TileType.GRENADE, "Simple01", true)]
    [InlineData(TileType.RED_BLOCK, "Simple01", false)]
    public void A_landing_vibrates_by_the_tile_it_marks_and_a_mark_nobody_else_reads_is_spent(int type, string expected, bool stays)
    {
        Put(0, type, new DetonationComponent(new Position(0, 0)));

        Assert.Equal(expected, Step());
        // The red block's mark gives Simple01 once and then an empty string; the three booster
        // types still carry theirs and repeat the same vibration.
        Assert.Equal(stays ? expected : "", Step());
    }

    [Fact]
    public void Rays_vibrate_each_a_blast_and_a_simple_match_once_and_formations_only_for_single_boosters()
    {
        // Taken from cell 7 because the Puts below replace cells 0 to 5, so the source of both
        // rays stays on the board.
        var blaster = _engine.At(7, 0);
        Put(0, TileType.RED_BLOCK, new CbRayReachTargetComponent(), new HitByCbComponent(blaster));
        Put(1, TileType.RED_BLOCK, new CbRayReachTargetComponent(), new HitByCbComponent(blaster));
        Put(2, TileType.RED_BLOCK, new StartedFormationComponent(new FormationData { ResultTileType = TileType.BOMB }));
        Put(3, TileType.RED_BLOCK, new StartedFormationComponent(new FormationData { ResultTileType = TileType.DOUBLE_ROCKET }));
        Put(4, TileType.RED_BLOCK, new SimpleMatchFormationStartedComponent(new List<Tile>(), false));
        Put(5, TileType.RED_BLOCK, new SimpleMatchFormationStartedComponent(new List<Tile>(), false));

        // Five in all: two rays, the bomb formation and two simple matches. The double rocket
        // formation adds none.
        Assert.Equal("Simple01 Simple01 Simple01 Simple01 Simple01", Step());
    }

    [Fact]
    public void Bombs_made_by_one_colour_blaster_vibrate_once_together_and_its_rockets_each()
    {
        // The three bombs hold this same object as their creator, which is what makes them one
        // group: one TwoHard01 for three bombs. Sharing a creator does not group the two rockets.
        var bombBlaster = new SharedHitSourceObject(1, TileType.COLOR_BLASTER_BOMB, true);
        var rocketBlaster = new SharedHitSourceObject(2, TileType.COLOR_BLASTER_ROCKET, true);
        foreach ((int x, int type, var creator) in new[]
        {
            (0, TileType.BOMB, bombBlaster), (1, TileType.BOMB, bombBlaster), (2, TileType.BOMB, bombBlaster),
            (3, TileType.VERTICAL_ROCKET, rocketBlaster), (4, TileType.HORIZONTAL_ROCKET, rocketBlaster),
        })
        {
            var booster = Put(x, type, new SpawnedByCbComponent(creator));
            booster.AddComponent(Waiting(booster));
        }

        _engine.EndStep();

        Assert.Equal("TwoHard01 MultipleMild01 MultipleMild01", Step());
        // The bomb group has had its one vibration, while the rockets, still waiting, vibrate
        // again in each step.
        Assert.Equal("MultipleMild01 MultipleMild01", Step());
    }

    [Fact]
    public void Each_start_booster_vibrates_once_in_the_step_it_appears()
    {
        // One instance sits on all four tiles, so the four vibrations are counted by tile and not
        // by component object.
        var appear = new HapticAppearComponent();
        for (int x = 0; x < 4; x++)
            Put(x, TileType.BOMB, appear);

        Assert.Equal("Simple01 Simple01 Simple01 Simple01", Step());
        Assert.Equal("", Step());
    }

    private sealed class RecordingHaptics : IHapticsManager
    {
        public List<VibrationKind> Played { get; } = new();

        public void PlayVibration(VibrationKind kind) => Played.Add(kind);
    }
}
