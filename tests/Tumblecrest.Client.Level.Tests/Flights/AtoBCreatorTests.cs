/*
 * Fires engine events at an AtoBCreator and checks which flights it asks the tiles' views to make.
 * The creator finds a tile's view through the grid, and the views here record each request in
 * lists shared with the test instead of flying anything. Tiles made by the Tile helper register
 * such views, so they must exist before the event is fired. The tests cover matches, booster
 * formations, tiles destroyed by boosters and flights the engine itself orders, with their order,
 * delays, durations and sorting.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Flights;

public sealed class AtoBCreatorTests : IDisposable
{
    private readonly EffectScene _scene = new();
    private readonly CoreEvents _events = new();
    private readonly ViewGrid _grid;
    private readonly GoalPanel _panel = new();
    private readonly AToBTimings _timings = new();
    private readonly List<(Tile Tile, A2BData Data)> _flights = [];
    private readonly List<(Tile Tile, A2BData Data, bool IsCentre)> _formations = [];
    private readonly List<List<A2BData>> _groups = [];
    private readonly AtoBCreator _creator;

    public AtoBCreatorTests()
    {
        // The panel goes into the context before any tile is made, because each launcher's goal
        // updater is initialised from that context.
        _grid = new ViewGrid(new BlockInitContext(_scene.Time) { TopPanelView = _panel });
        // The creator listens to the events from here on; most tests reach it only by firing them.
        _creator = new AtoBCreator(_events, _grid, _timings);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(2, 4, "-+-+")]
    [InlineData(3, 4, "-+--")]
    [InlineData(0, 4, "----")]
    [InlineData(-1, 4, "----")]
    [InlineData(2, 5, "")]
    public void A_match_sends_one_goal_flight_per_tile_showing_the_first_of_each_group(int limit, int count, string visibility)
    {
        // The limit is the number of flights shown, and the tiles are split into that many groups
        // with any remainder going to the front. Four tiles with limit 2 make 2 + 2, so '-+-+';
        // with limit 3 they make 2 + 1 + 1, so '-+--'. A limit of zero or less hides none.
        _timings.LimtOfFlyingGoals = limit;
        var tiles = Enumerable.Range(0, count).Select(x => Tile(x, 0)).ToList();

        _events.FireMatchTilesEvent(tiles, tiles[0]);

        // A plus marks an invisible flight, which is still sent. A match of five tiles sends no
        // goal flights, hence the empty string.
        Assert.Equal(visibility, string.Concat(_flights.Select(flight => flight.Data.Invisible == true ? '+' : '-')));
        Assert.All(_flights, flight => Assert.Equal(AtoBType.Goal, flight.Data.Type));
        // Index counts down in sending order: four tiles get 4, 3, 2, 1.
        Assert.Equal(Enumerable.Range(0, count < 5 ? count : 0).Select(i => count - i), _flights.Select(flight => flight.Data.Index));
    }

    [Theory]
    [InlineData(-10f, "0123")]
    [InlineData(10f, "3210")]
    public void A_row_flies_in_the_sense_of_its_side_of_the_goal_and_later_flights_take_longer(float goalX, string order)
    {
        // The row covers columns 0 to 3, so the goal lies clearly to its left at -10 or to its
        // right at 10. The end nearer the goal leaves first, and the flip flag is set only for a
        // goal on the left.
        _panel.Goal = new Vector3(goalX, 20f, 0f);
        var tiles = Enumerable.Range(0, 4).Select(x => Tile(x, 2)).ToList();

        _events.FireMatchTilesEvent(tiles, tiles[0]);

        Assert.Equal(order, string.Concat(_flights.Select(flight => flight.Tile.Position.X)));
        var durations = _flights.Select(flight => flight.Data.SingleTargetDuration).ToList();
        // Comparing with the sorted list allows equal durations but no later flight that is
        // shorter than an earlier one.
        Assert.Equal(durations.Order(), durations);
        Assert.All(_flights, flight => Assert.Equal(goalX < 0f, flight.Data.IsFlip));
    }

    // Every match that counts for a goal sorts its tiles for their flights, all through play.
    [Fact]
    public void Sorting_a_matchs_tiles_of_any_shape_for_their_flights_allocates_nothing()
    {
        // A shuffled column, a shuffled row and a shape that is neither, so that each way of
        // sorting is measured.
        var shapes = new List<Tile>[]
        {
            [Tile(1, 2), Tile(1, 0), Tile(1, 1)],
            [Tile(3, 4), Tile(1, 4), Tile(2, 4)],
            [Tile(5, 5), Tile(5, 6), Tile(6, 5), Tile(4, 6)],
        };
        var sorted = new List<Tile>(8);
        foreach (var tiles in shapes)
        {
            // A first unmeasured call lets any buffer grow and the code be compiled before
            // allocations are counted.
            _creator.SortByMathType(tiles, _panel.Goal, flip: true, sorted);

            long allocated = Allocations.Quietest(() => _creator.SortByMathType(tiles, _panel.Goal, flip: true, sorted));

            Assert.Equal(0, allocated);
            // The same list is passed again and again, yet must hold just this shape's tiles:
            // sorting has to replace the list's contents, not append to them.
            Assert.Equal(tiles.OrderBy(tile => tile.Id), sorted.OrderBy(tile => tile.Id));
        }
    }

    [Fact]
    public void A_column_flies_farthest_from_the_goal_first()
    {
        var tiles = new[] { Tile(1, 2), Tile(1, 0), Tile(1, 1) }.ToList();

        _events.FireMatchTilesEvent(tiles, tiles[0]);

        // The goal is at its default height of 20, above the column, so y = 0 is farthest and
        // leaves first. This is the opposite of a row, where the nearer end leads.
        Assert.Equal([0, 1, 2], _flights.Select(flight => flight.Tile.Position.Y));
    }

    [Fact]
    public void A_generic_combination_sends_no_formation_flights_and_a_booster_formation_sorts_by_cell_and_layer()
    {
        var tiles = new[] { Tile(2, 3, layer: 1), Tile(3, 3), Tile(4, 3) };
        var formation = new FormationData { Tiles = tiles, TargetPosition = new Position(3, 3), ResultTileType = TileType.COLOR_BLASTER, UseGenericCombo = true };

        // The same formation object is fired twice; only the generic combination flag differs, so
        // it alone accounts for the missing flights.
        _events.FormationEvents.FireFormationStartedEvent(formation);
        Assert.Empty(_formations);

        formation.UseGenericCombo = false;
        _events.FormationEvents.FireFormationStartedEvent(formation);

        // On layer 0 the order is the column plus 15, giving 18 and 19. The tile in column 2 would
        // get 17 the same way, but its layer 1 lifts it to 20, above both others.
        Assert.Equal([20, 3 + 15, 4 + 15], _formations.Select(flight => flight.Data.SortingOrder));
        // The centre is the tile standing on the formation's target position, (3, 3).
        Assert.Equal([false, true, false], _formations.Select(flight => flight.IsCentre));
        Assert.All(_formations, flight =>
        {
            Assert.Equal(AtoBType.BoosterFormation, flight.Data.Type);
            Assert.Equal(BoosterType.ColorBlaster, flight.Data.BoosterType);
            Assert.Equal(new WorldPosition(3, 3), flight.Data.GroupCenter);
            // The delay is a flat 1 with these timings: the index adds nothing to it.
            Assert.Equal(1f + (0f * flight.Data.Index), flight.Data.Delay);
        });
    }

    [Fact]
    public void Only_tiles_destroyed_by_a_booster_fly_and_a_colour_blast_delays_them_by_column()
    {
        var tile = Tile(6, 2);
        // Neither a plain block nor a combination counts as a booster, so both events must leave
        // the list empty.
        _events.FireTilePreDestroyEvent(tile, Tile(5, 2));
        _events.FireTilePreDestroyEvent(tile, new CombinationObject(new FormationData()));
        Assert.Empty(_flights);

        // The blaster has no view on purpose: the flight is launched from the destroyed tile's
        // view, not from the source's.
        _events.FireTilePreDestroyEvent(tile, Tile(0, 0, TileType.COLOR_BLASTER, withView: false));

        var data = Assert.Single(_flights).Data;
        Assert.Equal(AtoBType.ReplaceEffect, data.Type);
        // The tile in column 6 waits six horizontal steps, so the blast spreads across the board;
        // its sorting order, 6 + 20 = 26, rises with the column as well.
        Assert.Equal(6 * _timings.ActivationDelayHorizontally, data.Delay, 5);
        Assert.Equal(6 + 20, data.SortingOrder);
    }

    [Fact]
    public void Engine_flights_reach_the_creators_launcher_and_questions_about_unknown_flights_get_the_origin()
    {
        var creator = Tile(2, 2);
        var targets = new[] { Tile(4, 4), Tile(5, 5) };

        _events.FireCreateAtoBEventSingle(7, creator, targets[0], new Position(4, 4), 0.6f, AtoBType.Charge);
        // Targets, positions, durations, ids and types are parallel lists: entry i of each
        // describes flight i, and the group reaches the launcher as one list.
        _events.FireCreateAtoBEventGroup(creator, targets, [new Position(4, 4), new Position(5, 5)], [0.5f, 0.7f], [8, 9], [AtoBType.Grenade, AtoBType.Charge]);
        // This creator tile has no view, so there is no launcher to ask and the flight is dropped
        // without an error; the single recorded flight below proves it.
        _events.FireCreateAtoBEventSingle(10, Tile(1, 1, withView: false), targets[0], new Position(4, 4), 0.6f, AtoBType.Charge);

        var single = Assert.Single(_flights).Data;
        Assert.Equal((7, AtoBType.Charge, new Position(4, 4), 0.6f), (single.ID, single.Type, single.Target, single.SingleTargetDuration));
        Assert.Same(targets[0], single.TargetTile);
        Assert.Equal(new WorldPosition(2, 2), single.Position);
        var group = Assert.Single(_groups);
        Assert.Equal([(8, AtoBType.Grenade, 0.5f), (9, AtoBType.Charge, 0.7f)], group.Select(data => (data.ID, data.Type, data.SingleTargetDuration)));
        Assert.All(group, data => Assert.Equal(new WorldPosition(2, 2), data.Position));
        // Flight 8 was only recorded, so no flying item bears that id and the answer falls back to
        // the origin.
        Assert.Equal(WorldPosition.Zero, _events.GetAtoBWorldPosition!(8, creator));
    }

    /// <summary>
    /// Makes a tile and, unless told otherwise, a view with recording parts, entered in the grid
    /// under that tile. World position equals cell position, so expected values can be read
    /// straight off the coordinates. Without a view the tile is unknown to the grid.
    /// </summary>
    private Tile Tile(int x, int y, int type = TileType.RED_BLOCK, int layer = 0, bool withView = true)
    {
        var tile = new Tile(new FieldObjIds(), type, null, layer) { Position = new Position(x, y) };
        if (!withView)
        {
            return tile;
        }

        var view = _scene.Scene.CreateObject("tile " + x + "," + y).AddComponent<MainBlockView>();
        view.Transform.Position = new Vector2(x, y);
        var launcher = view.SceneObject.AddComponent<RecordingLauncher>();
        (launcher.Tile, launcher.Flights, launcher.Groups) = (tile, _flights, _groups);
        launcher.GoalUpdater = view.SceneObject.AddComponent<GoalUpdater>();
        launcher.GoalUpdater.Init(_grid.BlockInitContext);
        var formationView = view.SceneObject.AddComponent<RecordingFormation>();
        (formationView.Tile, formationView.Flights) = (tile, _formations);
        // The creator asks the view for its parts by component type, so they must be entered under
        // these two keys to be found.
        view.Views.Add(ComponentType.AtoBLauncher, launcher);
        view.Views.Add(ComponentType.Formation, formationView);
        _grid.Views[tile] = view;
        return tile;
    }

    private sealed class RecordingLauncher : AtoBLauncherView
    {
        public Tile? Tile { get; set; }

        public List<(Tile, A2BData)> Flights { get; set; } = [];

        public List<List<A2BData>> Groups { get; set; } = [];

        /// <summary>
        /// Overrides the real launch: it notes which tile was asked and returns a resolved promise,
        /// so whatever waits on the flight goes on at once.
        /// </summary>
        public override IPromise SingleAtoB(A2BData data)
        {
            Flights.Add((Tile!, data));
            return PromiseUtils.Resolved();
        }

        public override IPromise GroupAtoB(List<A2BData> data)
        {
            Groups.Add(data);
            return PromiseUtils.Resolved();
        }
    }

    private sealed class RecordingFormation : FormationView
    {
        public Tile? Tile { get; set; }

        public List<(Tile, A2BData, bool)> Flights { get; set; } = [];

        public override IPromise AnimateFormation(A2BData data, bool isCenter)
        {
            Flights.Add((Tile!, data, isCenter));
            return PromiseUtils.Resolved();
        }
    }

    private sealed class GoalPanel : ITopPanelView
    {
        /// <summary>
        /// The default lies up and to the left of the tiles; the row test moves it to either side.
        /// </summary>
        public Vector3 Goal { get; set; } = new(-10f, 20f, 0f);

        public void UpdateGoal(int goalId, int count, int changeIndex, bool complete)
        {
        }

        public GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId) => new(this);

        /// <summary>
        /// Every goal counts as open, so no match is passed over because its goal is complete.
        /// </summary>
        public bool GoalAvailableNotCompleted(int goalId) => true;

        public Vector3? GetGoalWorldPosition(int goalId) => Goal;
    }

    /// <summary>Views by tile at their cells; the creator needs nothing else of a grid.</summary>
    private sealed class ViewGrid(BlockInitContext context) : ITileGrid
    {
        /// <summary>
        /// Keyed by instance, so each tile object has its own view even if two tiles compare equal.
        /// </summary>
        public Dictionary<Tile, MainBlockView> Views { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// Throws so that a test fails at once if the code under test starts to depend on grid
        /// data.
        /// </summary>
        public GridData GridData => throw new NotSupportedException();

        public BlockInitContext BlockInitContext { get; } = context;

        public void Prewarm(LevelData? levelData)
        {
        }

        public bool HasTile(Tile tile) => Views.ContainsKey(tile);

        public Vector2 GetPosition(WorldPosition position) => new(position.X, position.Y);

        public Vector2 GetPosition(Tile tile) => new(tile.Position.X, tile.Position.Y);

        public Vector2 GetPositionForBoardReward(Tile tile) => GetPosition(tile);

        public Vector2 GetPosition(Position position) => new(position.X, position.Y);

        public TTileView? SpawnTileView<TTileView>(Tile tile) where TTileView : class => GetTileView<TTileView>(tile);

        public void DespawnTileView(Tile tile) => Views.Remove(tile);

        /// <summary>
        /// Gives null both for a tile without a view and for a view of another type.
        /// </summary>
        public TTileView? GetTileView<TTileView>(Tile tile) where TTileView : class => Views.GetValueOrDefault(tile) as TTileView;

        public void Destroy() => Views.Clear();

        public void ReturnAllToThePool()
        {
        }

        public void ReleasePendingReturns()
        {
        }

        public void FinishPrewarm()
        {
        }

        public void CreateNewPool(LevelData? levelData)
        {
        }
    }
}
