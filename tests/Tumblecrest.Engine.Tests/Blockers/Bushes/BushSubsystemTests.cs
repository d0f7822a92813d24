/*
 * Checks how bushes hide the tiles beneath them, release them and shake, and when a level can
 * bring bushes at all. BushBoard builds the board, counts the shakes of each bush and runs just
 * the bush pass behind the spawn clearer, so hiding, gravity and destruction are played by hand.
 * Tests set motion through Move, or add one-step components through Destroy and StepOnce, then
 * step the fixture and read the requests and counts. Component changes must be finalised before
 * the step that should see them.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Bushes;

public class BushSubsystemTests
{
    /// <summary>
    /// Type numbers for tiles these tests define themselves: BigTile carries a size component, and
    /// Maker is given whatever component makes bushes in the case at hand.
    /// </summary>
    private const int BigTile = 954;
    private const int Maker = 955;

    [Fact]
    public void A_tile_under_a_starting_bush_is_hidden_in_the_first_step_and_shown_and_released_when_the_bush_is_destroyed()
    {
        var board = BushBoard.Start("rrg", bushes: new[] { new Position(0, 0), new Position(1, 0) });
        var red = board.Fixture.At(0, 0);

        board.Fixture.Step();
        Assert.True(red.ContainsComponentOfType(ComponentType.TileHideRequest));
        Assert.False(board.Fixture.At(2, 0).ContainsComponentOfType(ComponentType.TileHideRequest));

        // Subscribed after the first step, so the list holds what the bush's destruction unlocks.
        var unlocked = new List<(Tile, float)>();
        board.Fixture.Events.TileUnlocked += (tile, delay) => unlocked.Add((tile, delay));
        Destroy(board.Bush(0, 0), board.Fixture);
        board.Fixture.Step();

        Assert.Equal(new[] { (red, BushSubsystem.UNLOCK_DELAY) }, unlocked);
        // The tile is shown at once, with a delay of zero, but stays locked for UNLOCK_DELAY. The
        // red under the other bush stays covered, and that bush shakes once because its neighbour
        // went.
        Assert.Equal(0f, red.GetComponent<TileUnHideRequestComponent>(ComponentType.TileUnHideRequest)!.Delay);
        Assert.False(board.Fixture.At(1, 0).ContainsComponentOfType(ComponentType.TileUnHideRequest));
        Assert.Equal(1, board.Reactions(1, 0));
    }

    [Fact]
    public void A_sized_tile_under_a_bush_is_never_hidden()
    {
        // The sized tile measures one by one, so having a size component is enough to exempt it,
        // whatever the size.
        var board = BushBoard.Start("r.", bushes: new[] { new Position(1, 0) }, bigAt: new Position(1, 0));

        board.Fixture.Step();

        Assert.False(board.Fixture.At(1, 0).ContainsComponentOfType(ComponentType.TileHideRequest));
    }

    [Fact]
    public void A_tile_falling_through_a_bush_shows_while_it_falls_shakes_the_bush_as_it_passes_and_hides_again_at_rest_under_one()
    {
        var board = BushBoard.Start("r", "r", "r", bushes: new[] { new Position(0, 1), new Position(0, 0) });
        board.Fixture.Step();
        board.Fixture.Steps(1);
        var falling = board.Fixture.At(0, 2);
        // No hiding system runs here to carry out the request, so the hidden state is set by hand.
        falling.GetComponent<HideComponent>(ComponentType.Hide)!.IsHidden = true;
        var position = falling.GetComponent<PositionComponent>(ComponentType.Position)!;

        Move(position, 2f, justStarted: true);
        board.Fixture.Step();
        Assert.True(falling.ContainsComponentOfType(ComponentType.TileUnHideRequest));

        // Height rounds to the nearest cell: 1.4 enters cell 1 and shakes its bush, 0.6 is still
        // cell 1 and shakes nothing, and 0.4 enters cell 0 and shakes the lower bush.
        Move(position, 1.4f);
        board.Fixture.Step();
        Assert.Equal(1, board.Reactions(0, 1));
        Move(position, 0.6f);
        board.Fixture.Step();
        Assert.Equal(1, board.Reactions(0, 1));
        Move(position, 0.4f);
        board.Fixture.Step();
        Assert.Equal(1, board.Reactions(0, 0));

        // Move changes the drawn position alone, so the board must be brought up to date: both
        // cells are cleared, and the falling tile takes the place of the red that stood at the
        // bottom.
        board.Fixture.Field[0, 2]!.ClearLayer(1);
        board.Fixture.Field[0, 0]!.ClearLayer(1);
        falling.Position = new Position(0, 0);
        board.Fixture.Field[0, 0]!.SetTile(falling);
        position.SetPosition(new WorldPosition(0f, 0f));
        position.IsMoving = false;
        position.JustStopped = true;
        board.Fixture.Step();

        // The lower bush has shaken once as the tile entered its cell and once more as it came to
        // rest.
        Assert.Equal(2, board.Reactions(0, 0));
        Assert.True(falling.ContainsComponentOfType(ComponentType.TileHideRequest));
    }

    // Each way a level can bring a bush during play, set on a level that starts without one.
    public static TheoryData<string> BushSources() => new() { "drop rule", "generator", "spreading blocker", "gift box", "configured cell" };

    // The pass keeps each moving tile's last cell on a board without bushes too, wherever a bush can come: one
    // that appears in the step the tile enters its cell shakes, as it would had it stood there all along.
    [Theory]
    [MemberData(nameof(BushSources))]
    public void A_bush_that_appears_as_a_falling_tile_enters_its_cell_shakes_once(string source)
    {
        // The level change is applied before the board is built, so bushes count as possible
        // although none stands yet.
        var board = BushBoard.Start(new[] { "r", "r", "r" }, Array.Empty<Position>(), level: builder => BringBushesBy(builder, source));
        board.Fixture.Step();
        board.Fixture.Steps(1);
        var falling = board.Fixture.At(0, 2);
        var position = falling.GetComponent<PositionComponent>(ComponentType.Position)!;
        Move(position, 2f, justStarted: true);
        board.Fixture.Step();
        // 1.6 still rounds to cell 2. The bush then appears in cell 1, and 1.4 enters that cell,
        // which needs the remembered cell 2 to be seen as a crossing; 1.2 stays inside and must
        // not shake it again.
        Move(position, 1.6f);
        board.Fixture.Step();

        board.AddBush(new Position(0, 1));
        Move(position, 1.4f);
        board.Fixture.Step();
        Assert.Equal(1, board.Reactions(0, 1));

        Move(position, 1.2f);
        board.Fixture.Step();
        Assert.Equal(1, board.Reactions(0, 1));
    }

    // Levels as shipped, and the ways a level or its catalogue can bring a bush in play.
    public static TheoryData<string, bool> Arrivals() => new()
    {
        { "sample bushes", true },
        { "sample hiding", true },
        { "sample generators", false },
        { "sample gift_boxes", false },
        { "plain", false },
        { "drop rule", true },
        { "generator", true },
        { "spreading blocker", true },
        { "gift box", true },
        { "configured cell", true },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Bushes_can_arrive_on_a_level_only_when_it_or_its_catalogue_can_make_one(string level, bool expected)
    {
        var builder = new BoardBuilder();
        var data = builder.LevelData;
        // The level string picks the set-up: a sample file by the name after the prefix, the
        // untouched builder for "plain", and otherwise a source known to BringBushesBy.
        if (level.StartsWith("sample ", StringComparison.Ordinal))
            data = ReadSample(level["sample ".Length..]);
        else if (level != "plain")
            BringBushesBy(builder, level);

        Assert.Equal(expected, BushArrivals.ArePossible(builder.GameData, data));
    }

    private static LevelData ReadSample(string name) =>
        SampleLevelTests.Read(JObject.Parse(File.ReadAllText(Path.Combine(SampleLevelTests.Folder(), name + ".json"))));

    /// <summary>
    /// Changes the level or catalogue so that it can make a bush, without placing one. Call it
    /// before the field is built and the systems start, as they work from this data.
    /// </summary>
    private static void BringBushesBy(BoardBuilder builder, string source)
    {
        switch (source)
        {
            case "drop rule":
                builder.LevelData.DropRulesData = new List<DropRuleData> { new(TileType.BUSH, new[] { 1 }, 0, 1, 1, 0, 1f, 0, false) };
                break;
            // The maker is defined in the catalogue but its symbol stands in none of the boards
            // used here: the definition alone has to count.
            case "generator":
                builder.Define('g', Maker, 1, new TileGeneratorComponent(
                    new PoolPositionObtainer(), TileType.BUSH, TileGeneratorType.GenerateOnHit, 1, false, false, false, true, false));
                break;
            case "spreading blocker":
                builder.Define('g', Maker, 1, new RadiusSpawnComponent(TileType.BUSH, 2, false, 1, 0f, 0f, 1));
                break;
            // A bush in the box's configured contents is enough; no gift box is placed.
            case "gift box":
                builder.GameData.ComponentConfigurations[TileType.GIFT_BOX] =
                    new CloneableList<IComponentConfiguration> { new GiftBoxConfiguration(new[] { new[] { TileType.BUSH } }, null) };
                break;
            // The cell names a red block with a health configuration and no bush, and is still
            // expected to make bushes possible.
            case "configured cell":
                var cells = new SlotContainerField(1, 1, null);
                cells[0, 0] = new SlotContainer { Layers = { [1] = new LayerContainer(TileType.RED_BLOCK, new HealthConfiguration(1, 1)) } };
                builder.LevelData.FieldContainer = cells;
                break;
            // An unknown source throws, so a misspelt case fails and does not pass as a plain
            // level.
            default:
                throw new ArgumentOutOfRangeException(nameof(source), source, null);
        }
    }

    // Without a bush on the board the pass still shows a hidden tile that starts to move, whether the tile
    // is hidden already or its hide request is still in its table.
    [Theory]
    [InlineData(ComponentType.Hidden)]
    [InlineData(ComponentType.TileHideRequest)]
    public void A_hidden_tile_that_starts_to_move_shows_on_a_board_without_bushes(ComponentType hiddenBy)
    {
        var board = BushBoard.Start("r", "r", "r", bushes: Array.Empty<Position>());
        board.Fixture.Step();
        board.Fixture.Steps(1);
        var falling = board.Fixture.At(0, 2);
        // Two states are covered: the tile is already hidden, or its hide request is still
        // pending. Either must give way to a show request when the tile moves.
        falling.AddComponent(hiddenBy == ComponentType.Hidden ? new HiddenComponent() : new TileHideRequestComponent());
        board.Fixture.EndStep();
        falling.GetComponent<HideComponent>(ComponentType.Hide)!.IsHidden = true;
        var position = falling.GetComponent<PositionComponent>(ComponentType.Position)!;

        Move(position, 2f, justStarted: true);
        board.Fixture.Step();

        Assert.True(falling.ContainsComponentOfType(ComponentType.TileUnHideRequest));
    }

    [Fact]
    public void Destroyed_and_hit_neighbours_shake_a_bush_once_each_and_the_cell_itself_does_not_count()
    {
        var board = BushBoard.Start("rrr", "rrr", bushes: new[] { new Position(1, 1) });
        board.Fixture.Step();

        // The tile at (0, 0) is diagonal to the bush at (1, 1), so neighbours include the
        // diagonals.
        Destroy(board.Fixture.At(0, 0), board.Fixture);
        StepOnce(board.Fixture, board.Fixture.At(0, 0), ComponentType.DestroyRequest);
        Assert.Equal(1, board.Reactions(1, 1));

        // The hit tile stands directly beside the bush, and its single position adds one shake,
        // making two.
        board.Fixture.At(2, 1).AddComponent(new HitCompletedComponent(new List<Position> { new(2, 1) }, (IFieldObject?)null));
        board.Fixture.EndStep();
        StepOnce(board.Fixture, board.Fixture.At(2, 1), ComponentType.HitCompleted);
        Assert.Equal(2, board.Reactions(1, 1));

        // A hit on the bush's own cell shakes only the bushes around it.
        board.Fixture.At(1, 1).AddComponent(new HitCompletedComponent(new List<Position> { new(1, 1) }, (IFieldObject?)null));
        board.Fixture.EndStep();
        StepOnce(board.Fixture, board.Fixture.At(1, 1), ComponentType.HitCompleted);
        Assert.Equal(2, board.Reactions(1, 1));
    }

    // The store hands its pending tiles over in no order of its own; bushes must still shake in the order of
    // the tiles on the board, whatever order their motion was written in.
    [Fact]
    public void Bushes_over_tiles_that_stop_in_one_step_shake_in_the_order_of_the_tiles()
    {
        var row = Enumerable.Range(0, 6).Select(x => new Position(x, 0)).ToArray();
        var board = BushBoard.Start("rrrrrr", bushes: row);
        board.Fixture.Step();
        board.Fixture.Steps(1);
        // Drops shakes from the set-up steps, so the comparison sees those of the stopping step
        // alone.
        board.Shaken.Clear();

        // Motion is written from x = 5 down to x = 0, while the shakes are expected from 0 up to
        // 5; following the order of writing would give the reverse.
        foreach (var at in row.Reverse())
            board.Fixture.At(at.X, at.Y).GetComponent<PositionComponent>(ComponentType.Position)!.JustStopped = true;
        board.Fixture.Step();

        Assert.Equal(row, board.Shaken);
    }

    /// <summary>One step in which the tile carries the one-step marker, taken off again as its owner would.</summary>
    private static void StepOnce(BlockerFixture fixture, Tile tile, ComponentType marker)
    {
        fixture.Step();
        // No system here removes the marker. Left on, it would be counted again in the next step
        // and shake the bushes a second time.
        tile.DestroyComponentOfType(marker);
        fixture.EndStep();
    }

    /// <summary>
    /// Puts the tile at a height in column 0 and marks it as moving. Its cell on the board stays as
    /// it was, and the started flag falls back to false on the next call unless asked for again.
    /// </summary>
    private static void Move(PositionComponent position, float y, bool justStarted = false)
    {
        position.SetPosition(new WorldPosition(0f, y));
        position.IsMoving = true;
        position.JustStartedMoving = justStarted;
        position.JustStopped = false;
    }

    /// <summary>
    /// Adds the request and finalises it. The tile stays on the board, so later lookups at its cell
    /// still find it.
    /// </summary>
    private static void Destroy(Tile tile, BlockerFixture fixture)
    {
        tile.AddComponent(new DestroyRequestComponent(null, default, null, false, DestroyComponentMatchType.Default));
        fixture.EndStep();
    }

    /// <summary>
    /// A board with bushes laid over its tiles and a record of their shaking. The short Start
    /// overloads gather their rows into an array for the full one, which does the building.
    /// </summary>
    private sealed class BushBoard
    {
        /// <summary>
        /// Shakes per cell; a bush that has not shaken has no entry and reads as zero.
        /// </summary>
        private readonly Dictionary<Position, int> _reactions = new();

        private BushBoard(BlockerFixture fixture) => Fixture = fixture;

        public BlockerFixture Fixture { get; }

        /// <summary>The bushes in the order they shook.</summary>
        public List<Position> Shaken { get; } = new();

        public static BushBoard Start(params string[] rows) => Start(rows, Array.Empty<Position>());

        public static BushBoard Start(string row, Position[] bushes, Position? bigAt = null) => Start(new[] { row }, bushes, bigAt);

        public static BushBoard Start(string row1, string row2, Position[] bushes) => Start(new[] { row1, row2 }, bushes);

        public static BushBoard Start(string row1, string row2, string row3, Position[] bushes) => Start(new[] { row1, row2, row3 }, bushes);

        public static BushBoard Start(string[] rows, Position[] bushes, Position? bigAt = null, Action<BoardBuilder>? level = null)
        {
            var builder = new BoardBuilder()
                .Map('u', TileType.BUSH)
                .Define('Q', BigTile, 1, new PositionComponent(), new SizeComponent(1, 1), new GravityComponent());
            // Runs before the build and before the fixture takes the level and game data, so that
            // both see the changes.
            level?.Invoke(builder);
            var field = builder.Build(rows);
            var board = new BushBoard(new BlockerFixture(builder, field));
            // The sized tile is placed first and the bush then goes over it, on layer 2.
            if (bigAt is Position big)
                builder.Place(field[big]!, 'Q');
            foreach (var at in bushes)
                board.PlaceBush(at);

            // Started last, so the bushes placed above are finalised together with the board and
            // are there in the first step.
            board.Fixture.Start(new JustSpawnedClearer(builder.Context), new BushSubsystem(builder.Context));
            return board;
        }

        public Tile Bush(int x, int y) => Fixture.At(x, y, 2);

        /// <summary>A bush placed between steps, as a spawn would bring one.</summary>
        public void AddBush(Position at)
        {
            PlaceBush(at);
            // The fixture is already running, so the new bush needs a finalise of its own before
            // the next step can see it.
            Fixture.EndStep();
        }

        private void PlaceBush(Position at)
        {
            var bush = Fixture.Board.Place(Fixture.Field[at]!, 'u');
            // Each bush's handler captures its own cell, so counts stay apart by position while
            // Shaken keeps one order across all bushes.
            bush.GetComponent<BushComponent>(ComponentType.Bush)!.OnReaction +=
                () =>
                {
                    _reactions[at] = _reactions.GetValueOrDefault(at) + 1;
                    Shaken.Add(at);
                };
        }

        public int Reactions(int x, int y) => _reactions.GetValueOrDefault(new Position(x, y));
    }
}
