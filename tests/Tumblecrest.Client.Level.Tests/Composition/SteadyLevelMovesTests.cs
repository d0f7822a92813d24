using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The window's level headless, played through once and entered again on its fixed seed, as a player plays it a
/// second time: what its moves allocate once the level's pools, sounds and code are warm.
/// </summary>
public sealed class SteadyLevelMovesTests(ITestOutputHelper output)
{
    [Fact]
    public void A_swap_the_board_refuses_allocates_nothing_when_tried_again()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = EnterAgain(test);
        var (from, to) = RefusedSwap(level);
        int moves = level.Moves;

        long allocated = Allocations.Quietest(() =>
        {
            level.Holder.Swipe(from, to);
            test.Frame(1);
            Assert.True(test.Runtime.RunUntil(() => Playable(level), 600), "the board did not wait for a move again after a refused swap");
        });

        Assert.Equal(moves, level.Moves);
        output.WriteLine("refused swap: " + allocated);
        Assert.Equal(0, allocated);
    }

    private static LevelScene EnterAgain(SceneTest test)
    {
        var level = LevelSceneApp.Start(test.Host.Root);
        PlayToTheEnd(test, level, new PotentialMoveFinder(false));
        var entering = level.Replace(level.CurrentLevel);
        Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted && Playable(level), 20_000), "the level was not playable again");
        Assert.True(entering.IsCompletedSuccessfully, "the level's second entry failed");
        test.Frame(120);
        return level;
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

    private static bool Playable(LevelScene level) =>
        level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false } && level.State == GameState.InProgress && level.IsPlayable;

    private static void PlayToTheEnd(SceneTest test, LevelScene level, PotentialMoveFinder finder)
    {
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            test.Frame(1);
        }

        Assert.NotEmpty(level.Lobby.Outcomes);
    }
}
