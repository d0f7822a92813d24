using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The window's level headless, played through once and entered again on its fixed seed, as a player plays it a
/// second time: what its moves allocate once the level's pools, sounds and code are warm.
/// </summary>
public sealed class SteadyLevelMovesTests
{
    /// <summary>
    /// The engine makes a tile whenever its pool is short of a kind, as at the start of every level: the tiles of the
    /// level played before serve, renewed, in place of new ones.
    /// </summary>
    [Fact]
    public void A_level_played_again_builds_its_board_of_the_tiles_the_level_before_made()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var earlier = new HashSet<Tile>(ReferenceEqualityComparer.Instance);
        BoardMoves.PlayToTheEnd(test, level, new PotentialMoveFinder(false), field => earlier.UnionWith(field.AllTiles()));

        var entering = test.Start(() => level.Replace(level.CurrentLevel));
        Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted && BoardMoves.Playable(level), 20_000), "the level was not playable again");
        var board = level.Holder.Field!.AllTiles();
        int renewed = board.Count(earlier.Contains);

        Assert.True(renewed * 2 > board.Count, $"{renewed} of the {board.Count} tiles of the board played again were the level before's");
        Assert.All(board, tile => Assert.False(tile.IsDestroyed));
    }

    /// <summary>
    /// A tile taken again from the pool or the stock is bound to a view again: the view's listeners of its last life
    /// must be gone, or each new life would add one more (and the delegate chain would be made anew each time). Its
    /// position is followed by the view's place and drawing order through one listener, so that binding builds no
    /// chain at all there.
    /// </summary>
    [Fact]
    public void Tiles_made_again_in_play_carry_one_listener_of_their_view()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = BoardMoves.EnterAgain(test);
        var finder = new PotentialMoveFinder(false);
        var chains = new List<string>();
        int moves = 0;
        while (moves < 12 && level.Lobby.Outcomes.Count == 0 && level.Holder.Field is { } field)
        {
            chains.AddRange(field.AllTiles()
                .Select(tile => (tile, Added: tile.ComponentAdded?.GetInvocationList().Length ?? 0, Removed: tile.ComponentRemoved?.GetInvocationList().Length ?? 0,
                    Moved: PositionListeners(tile)))
                .Where(chain => chain.Added > 1 || chain.Removed > 1 || chain.Moved > 1)
                .Select(chain => $"{chain.tile.Type} at {chain.tile.Position.X},{chain.tile.Position.Y} after {moves} moves: {chain.Added}, {chain.Removed} and {chain.Moved}"));
            BoardMoves.PlayFirst(level, finder);
            moves++;
            test.Frame(1);
            Assert.True(test.Runtime.RunUntil(() => BoardMoves.Playable(level) || level.Lobby.Outcomes.Count > 0, 3_000), "the board did not settle after a move");
        }

        Assert.Equal(12, moves);
        Assert.True(chains.Count == 0, "tiles listened to more than once: " + string.Join("; ", chains));
    }

    /// <summary>
    /// Every tile the board lets go of in play goes back to the engine's pool, none held by a lock or a listener: once
    /// a move settles, the tiles the run has made are the board's and the idle ones, so a tile made during play stands
    /// for a kind the pool was short of, not for a tile lost.
    /// </summary>
    [Fact]
    public void Every_tile_made_in_warm_play_is_on_the_board_or_idle_in_the_pool_once_a_move_settles()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = BoardMoves.EnterAgain(test);
        var tiles = Assert.IsType<TilesGenerator>(level.Holder.TilesGenerator);
        var finder = new PotentialMoveFinder(false);
        int moves = 0;
        int madeAtStart = tiles.MadeTileCount;
        while (moves < 16 && level.Lobby.Outcomes.Count == 0 && ReferenceEquals(tiles, level.Holder.TilesGenerator))
        {
            BoardMoves.PlayFirst(level, finder);
            moves++;
            test.Frame(1);
            bool accounted = test.Runtime.RunUntil(
                () => level.Lobby.Outcomes.Count > 0 || (BoardMoves.Playable(level) && Accounted(level, tiles)), 3_000);
            Assert.True(accounted, $"after move {moves} the run had made {tiles.MadeTileCount} tiles but the board holds "
                + $"{level.Holder.Field?.AllTiles().Count} and the pool {tiles.IdleTileCount}; playable {BoardMoves.Playable(level)}");
        }

        Assert.True(moves >= 8, $"only {moves} moves were played before the level ended");
        Assert.True(tiles.MadeTileCount > madeAtStart || tiles.IdleTileCount > 0, "no tile left the board in play");
    }

    // The listeners of the tile's position: the event keeps them in a field of its own name.
    private static int PositionListeners(Tile tile) =>
        tile.GetComponent<PositionComponent>(ComponentType.Position) is { } position
        && typeof(PositionComponent).GetField(nameof(PositionComponent.PositionChanged), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.GetValue(position) is Delegate listeners
            ? listeners.GetInvocationList().Length
            : 0;

    private static bool Accounted(LevelScene level, TilesGenerator tiles) =>
        level.Holder.Field is { } field && field.AllTiles().Count + tiles.IdleTileCount == tiles.MadeTileCount;

    /// <summary>
    /// The moves of a level played a second time, each from the swap until the board waits again, cascades and
    /// flights in between, counted on the main thread; the test's player finds its move in a search it reuses, so
    /// what is counted is the game's. The move that wins or loses the level is left out: its frames run the level's
    /// ending and the next level's load. No move makes a tile view: one costs some 24 KB, and a pool a colour short
    /// made six to ten in the level, which took the mean of the moves to 22 to 31 KB. The engine is rebuilt for every
    /// level in the one controller the client keeps, and its first moves made anew what the level before had left
    /// idle (hit and destroy requests, the cells' markers, the boosters' target tables): with those carried over or
    /// made at the load the mean is some 8 KB alone and beside the other tests, where it was 11.6 to 12.2 KB. The middle
    /// move allocates some 3 KB alone and up to 5 KB beside the other tests, whose load plays the level's moves
    /// differently; what is left is mostly effect promises, board rewards' flights and tiles the engine's stock is
    /// short of. The middle says little (a few large moves carry the mean), and one game's spread is wide: beside the
    /// other tests one move of a game took 73 KB, which alone added 4 KB to a mean of 17 moves, so the mean's bound
    /// leaves room for such a move; the carried requests and markers have tests of their own.
    /// </summary>
    [Fact]
    public void Warm_moves_of_a_level_in_play_allocate_little_and_make_no_tile_view()
    {
        const long MiddleBound = 8 * 1024;
        const long MeanBound = 16 * 1024;
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var finder = new PotentialMoveFinder(false);
        var level = BoardMoves.EnterAgain(test, finder);
        var pool = level.Grid.Pool!;
        int onDemand = pool.MadeOnDemand;
        var moves = PlayMoves(test, level, finder);
        string all = string.Join(", ", moves);
        Assert.True(pool.MadeOnDemand == onDemand, $"the warm moves made {pool.MadeOnDemand - onDemand} tile views; all: {all}");
        moves.Sort();
        long middle = moves[moves.Count / 2];
        long mean = moves.Sum() / moves.Count;
        Assert.True(middle <= MiddleBound && mean <= MeanBound,
            $"of {moves.Count} warm moves the middle allocated {middle} bytes and the mean {mean}; all: {all}");
    }

    /// <summary>
    /// The moves of a level played for the first time, as every level of a player's progress is. The pool's views are
    /// made at the load and their handlers bound there: a tile that comes in play binds none, and no move makes a
    /// delegate of a view's. While the places that add a handler and those that take it off each bound their own, the
    /// load bound only the second, and the first play of the window's level bound some 1,960 handlers of 103 views in
    /// its moves: its middle move allocated 31 KB, some 14 KB once they share one binding, and some 10 KB once the
    /// destroy views' handlers and the shuffle and goal handlers are made at the load as well.
    /// </summary>
    [Fact]
    public void Moves_of_a_level_played_for_the_first_time_bind_no_view_handler()
    {
        const long MiddleBound = 22 * 1024;
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var finder = new PotentialMoveFinder(false);
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => BoardMoves.Playable(level), 20_000), "the level was not playable");
        test.Frame(120);
        var creator = level.Context.ViewsCreator;
        int bound = creator.BoundHandlerCount;

        var moves = PlayMoves(test, level, finder);

        string all = string.Join(", ", moves);
        Assert.True(creator.BoundHandlerCount - bound <= 4, $"the moves bound {creator.BoundHandlerCount - bound} handlers; all: {all}");
        moves.Sort();
        long middle = moves[moves.Count / 2];
        Assert.True(middle <= MiddleBound, $"of {moves.Count} first moves the middle allocated {middle} bytes; all: {all}");
    }

    /// <summary>
    /// The pool's views of a level played for the first time are made at the load, and what a view makes to listen
    /// to its tiles (its handlers' delegates, its destroy view's, its shuffle and goal handlers) is made with it: its
    /// first tile, which comes in a frame of play, takes only what every tile's coming and going takes, some 130
    /// bytes. Each view is shown for the first time once, so the quietest of a few batches of views is taken.
    /// </summary>
    [Fact]
    public void A_view_the_pool_made_at_the_load_shows_its_first_tile_and_makes_none_of_its_handlers()
    {
        const long PerViewBound = 256;
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => BoardMoves.Playable(level), 20_000), "the level was not playable");
        test.Frame(120);
        var creator = level.Context.ViewsCreator;
        var board = level.Holder.Field!.AllTiles().First(tile => TileType.REGULAR_TILE_TYPES.Contains(tile.Type));
        int idle = level.Grid.Pool!.IdleCount(board.Type);
        const int Batches = 4;
        Assert.True(idle >= Batches, $"the pool holds {idle} idle views of type {board.Type}");

        // Tiles as the engine's tile pool hands them out, made before the measuring, their destroy handlers used once.
        var tiles = Enumerable.Range(0, idle).Select(_ => board.CreateNewInstance()).ToList();
        Action<Tile> used = static _ => { };
        foreach (var tile in tiles)
        {
            tile.Destroyed += used;
            tile.Destroyed -= used;
        }

        int next = 0;
        int batch = idle / Batches;
        long allocated = Allocations.Quietest(
            () =>
            {
                for (int i = 0; i < batch; i++)
                {
                    var tile = tiles[next++];
                    creator.CreateView(tile);
                    creator.UnsubscribeView(tile);
                    creator.OnDestroyed(tile);
                    level.Grid.AdvanceReturns(60);
                }
            },
            Batches);

        long perView = allocated / batch;
        Assert.True(perView <= PerViewBound, $"the first tiles of {batch} views allocated {allocated} bytes, {perView} a view");
    }

    // Plays the board's first offered moves, up to 40, until the level ends; each move's bytes from the swap until the
    // board waits again. The move that ends the level is left out: its frames run the level's ending.
    private static List<long> PlayMoves(SceneTest test, LevelScene level, PotentialMoveFinder finder)
    {
        var moves = new List<long>();
        while (moves.Count < 40)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            BoardMoves.PlayFirst(level, finder);
            test.Frame(1);
            bool settled = test.Runtime.RunUntil(() => BoardMoves.Playable(level) || level.State != GameState.InProgress, 3_000);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(settled, $"the board did not settle after move {moves.Count + 1}");
            if (level.State != GameState.InProgress)
            {
                break;
            }

            moves.Add(allocated);
        }

        Assert.True(moves.Count >= 8, $"only {moves.Count} moves were played before the level ended");
        return moves;
    }

    [Fact]
    public void A_swap_the_board_refuses_allocates_nothing_when_tried_again()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = BoardMoves.EnterAgain(test);
        var (from, to) = RefusedSwap(level);
        int moves = level.Moves;

        long allocated = Allocations.Quietest(() =>
        {
            level.Holder.Swipe(from, to);
            test.Frame(1);
            Assert.True(test.Runtime.RunUntil(() => BoardMoves.Playable(level), 600), "the board did not wait for a move again after a refused swap");
        });

        Assert.Equal(moves, level.Moves);
        Assert.Equal(0, allocated);
    }

    // Two regular neighbours in a row whose swap lines up nothing: no move the finder offers swaps them.
    private static (Position From, Position To) RefusedSwap(LevelScene level)
    {
        var field = level.Holder.Field!;
        var offered = new PotentialMoveFinder(false).GetPotentialMoves(field)
            .Where(move => move.TileToMove is not null && move.ImpostorTile is not null)
            .SelectMany(move => new[] { (move.TileToMove!.Position, move.ImpostorTile!.Position), (move.ImpostorTile!.Position, move.TileToMove!.Position) })
            .ToHashSet();
        foreach (var tile in field.AllRegularTiles())
        {
            var right = new Position(tile.Position.X + 1, tile.Position.Y);
            if (field.GetTopTileOrNull(right) is { IsRegular: true } neighbour && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile)
                && neighbour.Type != tile.Type && !offered.Contains((tile.Position, right)))
            {
                return (tile.Position, right);
            }
        }

        throw new InvalidOperationException("the board has no swap it would refuse");
    }
}
