using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Hints;

/// <summary>
/// What the engine keeps from one search to the next (the shape tests' grids, a finder's working sets, the thread's
/// own finder) names no tile of a board searched before the last one: a level played and left goes to the collector
/// whatever sizes and threads searched it.
/// </summary>
public class SearchMemoryTests
{
    // Each searcher searches the earlier boards, then the later one, and hands back what keeps its scratch (a finder;
    // the thread keeps its own): only the later board's tiles may stay named.
    private static readonly Dictionary<string, Func<IEnumerable<Field>, Field, object?>> _searchers = new()
    {
        ["a kept finder's reused moves"] = (earlier, later) => Twice(new PotentialMoveFinder(false), (finder, field) => finder.GetPotentialMovesReused(field), earlier, later),
        ["a kept finder's new moves"] = (earlier, later) => Twice(new PotentialMoveFinder(false), (finder, field) => finder.GetPotentialMoves(field), earlier, later),
        ["a kept debug finder"] = (earlier, later) => Twice(new PotentialMoveFinder(true), (finder, field) => finder.GetPotentialMovesReused(field), earlier, later),
        ["a kept finder searching cell by cell"] = (earlier, later) =>
            Twice(new PotentialMoveFinder(false) { SearchesCellByCell = true }, (finder, field) => finder.GetPotentialMovesReused(field), earlier, later),
        ["a kept finder told to forget its last search"] = (earlier, _) =>
        {
            var kept = Twice(new PotentialMoveFinder(false), (finder, field) => finder.GetPotentialMovesReused(field), earlier.SkipLast(1), earlier.Last());
            kept.ForgetLastSearch();
            return kept;
        },
        ["the thread's finder"] = (earlier, _) => Each(earlier, field => FieldUtils.GetPotentialMoves(field)),
        ["the booster shape test"] = (earlier, _) => EachColour(earlier, tiles => CombinationMathHelper.GetBoosterFromCombo(tiles, new List<Tile>())),
        ["the shape test"] = (earlier, _) => EachColour(earlier, tiles => CombinationMathHelper.FormsShape(tiles)),
        ["the line test"] = (earlier, _) => EachColour(earlier, tiles => CombinationMathHelper.CanMatch(tiles, new List<Tile>())),
    };

    public static TheoryData<string> Searchers => [.. _searchers.Keys];

    [Theory]
    [MemberData(nameof(Searchers))]
    public void Boards_searched_before_the_last_are_left_to_the_collector(string searcher)
    {
        var (tiles, keeper) = SearchedTiles(_searchers[searcher]);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, tiles.Count(tile => tile.IsAlive));
        GC.KeepAlive(keeper);
    }

    // Not inlined, so that no reference to the boards stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (List<WeakReference> Tiles, object? Keeper) SearchedTiles(Func<IEnumerable<Field>, Field, object?> search)
    {
        var earlier = EarlierBoards();
        object? keeper = search(earlier, new BoardBuilder().Build("rrgr"));
        return (earlier.SelectMany(field => field.AllTiles()).Select(tile => new WeakReference(tile)).ToList(), keeper);
    }

    // Boards of many moves, clusters of every size, booster pairs and empty destinations: more of each than the
    // later board's search takes again.
    private static List<Field> EarlierBoards()
    {
        var boosters = new BoardBuilder()
            .WithBooster('V', TileType.VERTICAL_ROCKET)
            .WithBooster('H', TileType.HORIZONTAL_ROCKET)
            .WithBooster('B', TileType.BOMB)
            .WithBooster('C', TileType.COLOR_BLASTER);
        var boards = new List<Field>
        {
            boosters.Build("rrgrrgyy", "..r..VHg", "bbgbbyyg"),
            boosters.Build("VHrrgr", "BCggyg"),
            new BoardBuilder().Build("..rg..b", "rr.gbb."),
        };
        var builder = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(4).ToArray() };
        for (int seed = 1; seed <= 3; seed++)
            boards.Add(new GeneratedBoard(builder.BuildLevel(Enumerable.Repeat("????????", 9).ToArray()), new RandomGenerator(seed)).Field);
        return boards;
    }

    private static PotentialMoveFinder Twice(PotentialMoveFinder finder, Action<PotentialMoveFinder, Field> search, IEnumerable<Field> earlier, Field later)
    {
        foreach (var field in earlier)
            search(finder, field);
        search(finder, later);
        return finder;
    }

    private static object? Each(IEnumerable<Field> boards, Action<Field> search)
    {
        foreach (var field in boards)
            search(field);
        return null;
    }

    // Every colour's tiles of a board as one group, so that the grids are of many sizes.
    private static object? EachColour(IEnumerable<Field> boards, Action<List<Tile>> test)
    {
        foreach (var field in boards)
        {
            foreach (var colour in field.AllTiles().GroupBy(tile => tile.Type))
                test(colour.ToList());
        }

        return null;
    }
}
