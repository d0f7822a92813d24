/*
 * Checks how charge blockers reserve, receive and release coloured tiles, by running the charge
 * system together with the system that destroys charged blockers on one-row boards. Start builds
 * the board and attaches handlers that copy engine events into the recording lists. A test then
 * queues work through Form or Destroy, advances with Step or RunUntilSettled, and compares the
 * recorded flights, landings and releases with the state of the blockers. Start must come first,
 * because the other helpers use the engine and systems it creates.
 */
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Charge;

public class ChargeBlockerSystemTests
{
    private const int RedBlocker = 961;
    private const int SecondRedBlocker = 962;
    private const int YellowBlocker = 963;
    private const int Cover = 964;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so these recordings start empty
    /// without any clearing.
    /// </summary>
    private readonly List<(Tile[] Tiles, WorldPosition Target, List<Position> Starts, float Launch)> _flights = new();
    private readonly List<(uint Id, int Step)> _released = new();
    /// <summary>
    /// Steps without a landing add no entry, so an index here counts landing steps and not elapsed
    /// ones.
    /// </summary>
    private readonly List<int> _landedPerStep = new();
    private readonly List<Tile> _destroyAsked = new();
    private EngineFixture _engine = null!;
    private ChargeBlockerSystem _charge = null!;
    private ISystem[] _systems = null!;
    private int _step;
    private int _landedThisStep;

    /// <summary>
    /// The first blocker needs 5 and is given 2 beforehand, so it has room for 3 of the 6 reds and
    /// takes x = 1, 2, 3. The other three go to the blocker at x = 7, nearest first: 6, 5, 4.
    /// </summary>
    [Fact]
    public void A_formation_fills_the_nearest_part_of_the_first_blocker_and_sends_the_rest_on_to_the_next()
    {
        Start(5, 5, "QrrrrrrS");
        var first = _engine.At(0, 0);
        var second = _engine.At(7, 0);
        Charge(first).Charge(2);
        Form(0.2f, new Position(3, 0), Enumerable.Range(1, 6).Select(x => _engine.At(x, 0)).ToArray());

        Step();

        Assert.Equal(2, _flights.Count);
        Assert.Equal(new[] { 1, 2, 3 }, _flights[0].Tiles.Select(t => t.Position.X));
        Assert.Equal(new WorldPosition(0, 0), _flights[0].Target);
        // The start list covers the whole formation, six entries, although this flight carries
        // three tiles; each entry is the cell where the formation gathers.
        Assert.Equal(Enumerable.Repeat(new Position(3, 0), 6), _flights[0].Starts);
        Assert.Equal(0.2f, _flights[0].Launch);
        Assert.Equal(new[] { 6, 5, 4 }, _flights[1].Tiles.Select(t => t.Position.X));
        // The first blocker leaves the register as soon as its last place is reserved, before any
        // tile has landed, so later tiles cannot be promised to it.
        Assert.Equal(new[] { second }, _charge.Registered);
        Assert.True(_charge.IsActive);

        RunUntilSettled();

        Assert.Equal(1f, Charge(first).GetChargePercentage());
        Assert.Equal(3, Charge(second).CurrentNumberOfBlocks);
        Assert.Equal(first.Id, Assert.Single(_released).Id);
        Assert.Equal(new[] { first }, _destroyAsked);
        Assert.All(_flights.SelectMany(f => f.Tiles), tile => Assert.False(tile.IsLocked()));
    }

    /// <summary>
    /// The flight event carries ten tiles even though twelve are reserved. The two without a
    /// visible flight are counted along with the first two landings, which gives 2 + 2 + 8 × 1 = 12
    /// and a full blocker.
    /// </summary>
    [Fact]
    public void A_batch_of_twelve_shows_ten_flights_and_the_eleventh_and_twelfth_land_with_the_first_two()
    {
        Start(12, 5, "Qrrrrrrrrrrrr");
        Form(0f, new Position(6, 0), Enumerable.Range(1, 12).Select(x => _engine.At(x, 0)).ToArray());

        RunUntilSettled();

        Assert.Equal(10, Assert.Single(_flights).Tiles.Length);
        Assert.Equal(new[] { 2, 2, 1, 1, 1, 1, 1, 1, 1, 1 }, _landedPerStep);
        Assert.Equal(1f, Charge(_engine.At(0, 0)).GetChargePercentage());
    }

    /// <summary>
    /// The red tile at x = 1 is one cell from either blocker and both have the same target and
    /// priority, so registration order decides.
    /// </summary>
    [Fact]
    public void Of_two_equal_blockers_the_one_registered_first_takes_a_cleared_tile_and_keeps_its_input_open_until_it_lands()
    {
        Start(5, 5, "QrQ");
        var red = _engine.At(1, 0);
        red.AddComponent(new UserInputComponent(new DateTime(2026, 1, 1)));
        _engine.EndStep();
        Destroy(red);

        Step();
        Assert.Equal(new WorldPosition(0, 0), Assert.Single(_flights).Target);
        Assert.True(red.IsLocked());
        Step();
        // The input id carried by the cleared tile is held on the blocker while the tile flies,
        // and the collection is gone once it has landed.
        Assert.Single(_engine.At(0, 0).GetComponent<UserInputCollectionComponent>(ComponentType.UserInputsCollection)!.InputIds);

        RunUntilSettled();
        Assert.False(_engine.At(0, 0).ContainsComponentOfType(ComponentType.UserInputsCollection));
        Assert.Equal(1, Charge(_engine.At(0, 0)).CurrentNumberOfBlocks);
    }

    [Theory]
    [InlineData("flying")]
    [InlineData("completed")]
    [InlineData("covered")]
    [InlineData("other colour")]
    public void A_cleared_tile_starts_no_flight_when_nothing_may_take_it(string why)
    {
        Start(5, 5, why == "other colour" ? "Yr" : "Qr");
        var red = _engine.At(1, 0);
        if (why == "flying")
        {
            // The tile is sent off by a formation first. Clearing the recorded flight means the
            // final assertion sees just what the later destroy request causes.
            Form(0f, new Position(1, 0), red);
            Step();
            _flights.Clear();
        }
        else if (why == "completed")
        {
            _engine.Board.LevelData.LevelCompleted = true;
        }
        else if (why == "covered")
        {
            // The cover goes on the blocker's cell, not on the red tile: a covered blocker takes
            // nothing.
            _engine.Board.Place(_engine.Field[0, 0]!, 'c');
        }

        Destroy(red);
        Step();

        Assert.Empty(_flights);
    }

    /// <summary>
    /// Red is reserved first with 0.5 left on its formation, yellow a step later with 0. The yellow
    /// blocker must still wait, so the release order follows the reservations, and the two releases
    /// fall in consecutive steps.
    /// </summary>
    [Fact]
    public void A_full_blocker_waits_for_the_one_reserved_before_it_and_is_released_a_step_later()
    {
        Start(1, 1, "QryY");
        Form(0.5f, new Position(1, 0), _engine.At(1, 0));
        Step();
        Form(0f, new Position(2, 0), _engine.At(2, 0));

        RunUntilSettled();

        Assert.Equal(new[] { _engine.At(0, 0).Id, _engine.At(3, 0).Id }, _released.Select(r => r.Id));
        Assert.Equal(_released[0].Step + 1, _released[1].Step);
        Assert.Equal(2, _destroyAsked.Count);
    }

    /// <summary>
    /// A target of 0 would make the percentage a division by zero, so the component throws instead.
    /// The test pins the exact message, including the missing space before "Tile".
    /// </summary>
    [Fact]
    public void A_blocker_that_needs_no_blocks_cannot_say_how_full_it_is()
    {
        var charge = new ChargeComponent(new ChargeSystemConfiguration(TileType.RED_BLOCK, 0, 1));

        var error = Assert.Throws<ArgumentException>(() => charge.GetChargePercentage());

        Assert.Equal("Target number of blocks is 0. Can not divide with 0.Tile typeCharge", error.Message);
    }

    private static ChargeComponent Charge(Tile tile) => tile.GetComponent<ChargeComponent>(ComponentType.Charge)!;

    /// <summary>
    /// Targets are given for 'Q' and 'Y', while 'S' has a fixed target of 5. The handlers are
    /// attached before the systems start, so events raised during the start are recorded as well.
    /// </summary>
    private void Start(int redTarget, int yellowTarget, params string[] rows)
    {
        var board = new BoardBuilder()
            .Define('Q', RedBlocker, EngineSettings.DEFAULT_LAYER, Blocker(TileType.RED_BLOCK, redTarget, 1))
            .Define('S', SecondRedBlocker, EngineSettings.DEFAULT_LAYER, Blocker(TileType.RED_BLOCK, 5, 2))
            .Define('Y', YellowBlocker, EngineSettings.DEFAULT_LAYER, Blocker(TileType.YELLOW_BLOCK, yellowTarget, 3))
            .Define('c', Cover, 2, new PositionComponent());
        _engine = EngineFixture.Of(board, rows);
        _charge = new ChargeBlockerSystem(board.Context);
        _systems = new ISystem[] { _charge, new DestroyOnTileChargeBlockerSystem(board.Context) };
        _engine.Events.OnCreateAtoB += (_, tiles, target, starts, _, _, launch) => _flights.Add((tiles, target, starts, launch));
        _engine.Events.OnTileCharged += (id, _) => _released.Add((id, _step));
        _engine.Events.OnTileCharge += _ => _landedThisStep++;
        // Destroy raises this same event for plain coloured tiles, so the filter keeps just the
        // requests aimed at blockers.
        _engine.Events.DestroyTile += (tile, _, _, _) =>
        {
            if (tile.ContainsComponentOfType(ComponentType.Charge))
                _destroyAsked.Add(tile);
        };
        _engine.Start(_systems);
    }

    private static IComponent[] Blocker(int colour, int target, int priority) => new IComponent[]
    {
        new PositionComponent(), new DestroyComponent(), new ChargeComponent(new ChargeSystemConfiguration(colour, target, priority)),
        new DestroyOnTileChargeComponent(),
    };

    /// <summary>
    /// The marker goes on the first tile alone and its data lists the whole group, so at least one
    /// tile must be passed. It takes effect in the next Step.
    /// </summary>
    private void Form(float timeLeft, Position target, params Tile[] tiles)
    {
        tiles[0].AddComponent(new StartedFormationComponent(new FormationData { Tiles = tiles, TargetPosition = target, TimeLeft = timeLeft }));
        _engine.EndStep();
    }

    private void Destroy(Tile tile)
    {
        _engine.Events.FireDestroyTileEvent(tile, null, default, null, false);
        _engine.EndStep();
    }

    /// <summary>
    /// The step number rises before the systems run, so a release is stamped with the step that
    /// caused it.
    /// </summary>
    private void Step()
    {
        _landedThisStep = 0;
        _step++;
        _engine.Step(_systems);
        if (_landedThisStep > 0)
            _landedPerStep.Add(_landedThisStep);

        // A formation marker lives one step.
        foreach (var tile in _engine.Field.AllTiles())
        {
            // Left in place, the marker would present the same formation to the systems again in
            // the next step.
            if (tile.ContainsComponentOfType(ComponentType.StartedFormation))
                tile.DestroyComponentOfType(ComponentType.StartedFormation);
        }

        _engine.EndStep();
    }

    /// <summary>
    /// Runs at least one step, because queued work may not have made a system active yet. The limit
    /// of 300 keeps a system that never settles from hanging the test; reaching it raises no error
    /// here, so the caller's assertions have to notice.
    /// </summary>
    private void RunUntilSettled()
    {
        for (int i = 0; i < 300 && (i == 0 || _systems.Any(system => system.IsActive)); i++)
            Step();
    }
}
