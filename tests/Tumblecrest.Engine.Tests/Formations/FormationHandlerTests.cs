using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Formations;

public class FormationHandlerTests
{
    private readonly FormationHandler _handler = new();
    private readonly CombinationUtils _utils;
    private readonly EngineFixture _engine;

    public FormationHandlerTests()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.FormationTime![TileType.RED_BLOCK] = new FormationTimeData(0.1f, 0.02f);
        timings.FormationTime[TileType.BLUE_BLOCK] = new FormationTimeData(0.3f, 0f);
        var builder = new BoardBuilder();
        _engine = new EngineFixture(builder, builder.Build("rrrg", "ybrr", "gyrb"), timings);
        _utils = new CombinationUtils(builder.GameData);
        _utils.Init(_engine.Context);
        _handler.Init(_engine.Context, _utils, new DestroyDataHelper(_engine.Field));
        _engine.Start();
    }

    [Theory]
    [InlineData("rrr", 0.14f)]   // 0.1 + 2 × 0.02 for the third tile
    [InlineData("brr", 0.3f)]    // the blue entry outlasts the reds
    [InlineData("yrg", 0.12f)]   // the index counts tiles without an entry
    [InlineData("yyg", 0f)]      // no entry at all
    public void The_formation_lasts_as_long_as_its_slowest_tile(string kinds, float expected)
    {
        var tiles = kinds.Select(kind => _engine.Board.TilesGenerator.GetTile(_engine.Board.TypeOf(kind))).ToArray();

        Assert.Equal(expected, _handler.GetFormationTime(tiles), 5);
    }

    [Fact]
    public void Exclusion_keeps_the_shape_and_group_tiles_that_line_up_on_their_own_in_their_order()
    {
        // The red group: the top row, the pair at the right of the middle row and the bottom one below it.
        var group = new List<Tile>();
        _engine.Field.SearchForNeighborWithId(TileType.RED_BLOCK, new Position(0, 2), group, 1);
        var line = group.Where(tile => tile.Position.Y == 2).ToList();

        // (2,1) lines up with (2,2) and (2,0); (3,1) lines up with nothing and goes.
        var expected = group.Where(tile => tile.Position != new Position(3, 1)).ToList();

        _utils.ExcludeTilesWithoutMatchFromCombo(group, line);

        Assert.Equal(5, expected.Count);
        Assert.Equal(expected, group);
        Assert.DoesNotContain(group, tile => tile.Position == new Position(3, 1));
    }

    // A completed formation's tiles go with one source between them; the next formation's tiles must hear
    // of their own booster and tiles, never of the one before.
    [Fact]
    public void Each_completed_formation_destroys_its_tiles_as_its_own_booster()
    {
        var heard = new List<(Tile Tile, IFieldObject? Source)>();
        _engine.Events.DestroyTile += (tile, source, _, _) => heard.Add((tile, source));
        var bomb = _handler.CreateFormationData(new[] { _engine.At(0, 2), _engine.At(1, 2), _engine.At(2, 2) }, new Position(1, 2), TileType.BOMB, false);
        var rocket = _handler.CreateFormationData(new[] { _engine.At(2, 1), _engine.At(3, 1) }, new Position(2, 1), TileType.VERTICAL_ROCKET, false);

        foreach (var data in new[] { bomb, rocket })
        {
            heard.Clear();
            _handler.CompleteFormation(data);

            Assert.Equal(data.Tiles, heard.Select(entry => entry.Tile));
            Assert.All(heard, entry =>
            {
                var source = Assert.IsType<CombinationObject>(entry.Source);
                Assert.Equal(data.ResultTileType, source.Type);
                Assert.Same(data.Tiles, source.FormationTiles);
            });
        }
    }

    // A member's cell that another tile holds by the time the formation completes, at the target or not: the
    // stranger is not the formation's, and emptying its cell would leave it off the board but live, still
    // standing in gravity's way. It stays, and only the formation's tiles are destroyed.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_completed_formation_takes_off_only_its_own_tiles(int strangerX)
    {
        var heard = new List<Tile>();
        _engine.Events.DestroyTile += (tile, _, _, _) => heard.Add(tile);
        var data = _handler.CreateFormationData(new[] { _engine.At(0, 2), _engine.At(1, 2), _engine.At(2, 2) }, new Position(1, 2), TileType.BOMB, false);
        var slot = _engine.Field[strangerX, 2]!;
        slot.ClearLayer(1);
        var stranger = _engine.Board.Place(slot, 'r');

        _handler.CompleteFormation(data);

        Assert.Same(stranger, slot.GetTile(1));
        Assert.Equal(data.Tiles, heard);
        Assert.All(data.Tiles.Where(tile => tile.Position.X != strangerX), tile => Assert.Null(_engine.Field[tile.Position]!.GetTile(1)));
    }

    // The walk of the group before tiles go is a list the rules keep: emptied after each exclusion, so that
    // the exclusions of a move, one after the other, neither grow it nor cost anything once it is large enough.
    [Fact]
    public void Exclusion_after_exclusion_keeps_the_same_tiles_and_costs_nothing()
    {
        var whole = new List<Tile>();
        _engine.Field.SearchForNeighborWithId(TileType.RED_BLOCK, new Position(0, 2), whole, 1);
        var line = whole.Where(tile => tile.Position.Y == 2).ToList();
        var group = new List<Tile>(whole.Count);
        var expected = whole.Where(tile => tile.Position != new Position(3, 1)).ToList();
        group.AddRange(whole);
        _utils.ExcludeTilesWithoutMatchFromCombo(group, line);

        long allocated = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                group.Clear();
                group.AddRange(whole);
                _utils.ExcludeTilesWithoutMatchFromCombo(group, line);
            }
        });

        Assert.Equal(expected, group);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_simple_match_hits_every_kept_tile_from_the_moved_tile_with_its_place_in_the_group_and_one_number()
    {
        var group = new List<Tile>();
        _engine.Field.SearchForNeighborWithId(TileType.RED_BLOCK, new Position(0, 2), group, 1);
        var line = group.Where(tile => tile.Position.Y == 2).ToList();
        var mover = _engine.At(1, 2);
        Tile[]? reported = null;
        _engine.Events.FormationEvents.SimpleMatchFormationStartedEvent += tiles => reported = tiles;

        _handler.FormSimpleMatch(mover, group, line, false);
        _engine.EndStep();

        Assert.Equal(5, reported!.Length);
        for (int i = 0; i < reported.Length; i++)
        {
            var hit = reported[i].GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Single();
            Assert.Same(mover, hit.Source);
            Assert.Equal(i, hit.A2BData.Index);
            Assert.Equal(5, hit.A2BData.ItemsCount);
            Assert.Equal(0, reported[i].GetComponent<MatchFlagComponent>(ComponentType.MatchFlag)!.ID);
        }

        var started = line[0].GetComponent<SimpleMatchFormationStartedComponent>(ComponentType.SimpleMatchFormationStarted)!;
        Assert.Equal(reported, started.TilesInMatch);
        Assert.False(started.IsCascade);
    }

    [Fact]
    public void Unlocking_warns_about_a_tile_that_lost_its_destroyed_handler_and_frees_the_target()
    {
        var loose = _engine.Board.TilesGenerator.GetTile(TileType.RED_BLOCK);
        loose.Position = new Position(3, 2);
        var placed = _engine.At(1, 2);
        var data = _handler.CreateFormationData(new[] { placed, loose }, new Position(1, 2), TileType.GRENADE, false);
        _handler.LockAndClearFormationSlots(data);
        Assert.True(_engine.Field[1, 2]!.ReservedForSpawn);
        Assert.True(_engine.Field[3, 2]!.GravityLocked);

        _handler.UnlockFormationSlots(data);

        Assert.Single(_engine.Logger.Warnings);
        Assert.Contains("lost destroyed action", _engine.Logger.Warnings[0]);
        Assert.False(_engine.Field[1, 2]!.ReservedForSpawn);
        Assert.False(_engine.Field[3, 2]!.GravityLocked);
        Assert.True(placed.GetComponent<FormationIconComponent>(ComponentType.Formation)!.IsFormationMember);
    }
}
