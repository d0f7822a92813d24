using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Flights.Features;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

/// <summary>
/// A level played through the engine bridge whose tiles get their views from the game's tile templates and the
/// real views creator, on a board that lives in the loaded level scene (so its clock and routines run).
/// </summary>
internal sealed class MovementBoard : IDisposable
{
    public const float CellSize = 0.8f;

    private MovementBoard(BridgeScene scene, BoardGridScene board, ViewsCreator creator)
    {
        Scene = scene;
        Board = board;
        Creator = creator;
    }

    public BridgeScene Scene { get; }

    public BoardGridScene Board { get; }

    public ViewsCreator Creator { get; }

    public Field Field => Scene.Holder!.Field!;

    public static MovementBoard Start(string level, int seed)
    {
        var scene = new BridgeScene(level, seed);
        scene.StartUp();
        Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        Assert.True(scene.SettleBoard());
        BoardGridScene board = null!;
        ViewsCreator creator = null!;
        scene.Test.OnMainThread(() =>
        {
            UseGameTemplates(scene);
            var blast = scene.Test.Runtime.Scenes.LoadedScenes.First(loaded => loaded.Name == "Blast");
            board = new BoardGridScene(scene.Test.Runtime, scene.ContextView.TileViewSettings, new Vector2(CellSize, CellSize), new Vector2(-3.6f, -3.6f), scene: blast);
            board.Grid.CreateNewPool(scene.Provider.LevelData);
            var holder = scene.Holder!;
            creator = new ViewsCreator(holder, board.Grid, holder.EventsMediator, scene.Restart);
            creator.CreateViews();
        });
        return new MovementBoard(scene, board, creator);
    }

    public MainBlockView? ViewOf(Tile tile) => Board.Grid.GetTileView<MainBlockView>(tile);

    public Vector2 RestingSpot(Tile tile)
    {
        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        return GridUtils.EnginePosToWorldPos(Board.Tilemap, tile.Position, size?.Height ?? 1, size?.Width ?? 1);
    }

    public void Swipe(Position from, Position to) => Scene.Test.OnMainThread(() => Scene.Holder!.Swipe(from, to));

    public void Frames(int count, Action? afterEach = null)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Test.Frame(1);
            afterEach?.Invoke();
        }
    }

    /// <summary>
    /// Frames until the board has waited for the player for a while with nothing moving, no tile squashed and no
    /// reaction playing; false at the limit. The bridge's own test can pass between two cascades.
    /// </summary>
    public bool Rest(int maxFrames = 3000)
    {
        int quiet = 0;
        for (int frame = 0; frame < maxFrames && quiet < 20; frame++)
        {
            Scene.Test.Frame(1);
            quiet = IsQuiet() ? quiet + 1 : 0;
        }

        return quiet >= 20;
    }

    /// <summary>Every tile has a view at its cell, at rest: not squashed, not lifted, its picture back in place.</summary>
    public void AssertAllAtRest()
    {
        foreach (var tile in Field.AllTiles())
        {
            var view = ViewOf(tile);
            Assert.True(view is not null, "no view for " + tile);
            Assert.Equal(tile.Position, tile.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition.ToPosition());
            Assert.True(Near(RestingSpot(tile), view!.Transform.Position), $"{tile} drawn at {view.Transform.Position}, expected {RestingSpot(tile)}");
            Assert.True(Near(Vector2.One, view.Transform.LocalScale), $"{tile} left scaled {view.Transform.LocalScale}");
            if (view.GetView(ComponentType.Swappable) is SwappableView swap)
            {
                Assert.Equal(string.Empty, swap.OldValue);
            }
        }
    }

    public List<(Tile Tile, Tile Other)> NonMatchingSwaps()
    {
        var finder = new PotentialMoveFinder(false);
        var matching = finder.GetPotentialMoves(Field)
            .Where(move => move.TileToMove is not null && move.ImpostorTile is not null)
            .SelectMany(move => new[] { (move.TileToMove!.Position, move.ImpostorTile!.Position), (move.ImpostorTile!.Position, move.TileToMove!.Position) })
            .ToHashSet();
        var swaps = new List<(Tile, Tile)>();
        foreach (var tile in Field.AllTiles())
        {
            if (tile.Layer != EngineSettings.DEFAULT_LAYER || !TileType.REGULAR_TILE_TYPES.Contains(tile.Type))
            {
                continue;
            }

            var right = Field[tile.Position + new Position(1, 0)]?.GetTile(EngineSettings.DEFAULT_LAYER);
            if (right is not null && TileType.REGULAR_TILE_TYPES.Contains(right.Type) && right.Type != tile.Type
                && !matching.Contains((tile.Position, right.Position)) && IsAlone(tile) && IsAlone(right))
            {
                swaps.Add((tile, right));
            }
        }

        return swaps;
    }

    private bool IsQuiet()
    {
        var holder = Scene.Holder!;
        if (Field.InputLocked || holder.IsAnySystemActive())
        {
            return false;
        }

        foreach (var tile in Field.AllTiles())
        {
            if (tile.GetComponent<PositionComponent>(ComponentType.Position) is { IsMoving: true } || ViewOf(tile) is not { } view
                || !Near(Vector2.One, view.Transform.LocalScale) || view.Transform.LocalRotation != 0f)
            {
                return false;
            }
        }

        return true;
    }

    public static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

    public void Dispose() => Scene.Dispose();

    // A regular tile with nothing over or under it, so a swap moves only it.
    private bool IsAlone(Tile tile)
    {
        var slot = Field[tile.Position]!;
        return EngineSettings.LAYERS.All(layer => layer == EngineSettings.DEFAULT_LAYER || slot.GetTile(layer) is null);
    }

    // The engine has read its timings from the shipped views by now; the game's templates carry the same timing
    // views, so its waits are unchanged.
    private static void UseGameTemplates(BridgeScene scene)
    {
        var views = scene.ContextView.TileViewSettings.TileViews;
        var templates = new SceneObject(scene.Test.Runtime, "Game templates");
        var prototypes = EngineSettings.Instance.Tiles;
        foreach (int type in scene.Holder!.Field!.AllTiles().Select(tile => tile.Type).Concat(prototypes.Keys).Distinct())
        {
            views.Remove(type);
            var template = new TileViewTemplate(type, scene.Content, prototypes.GetValueOrDefault(type), (_, _) => null, CellSize);
            views.Add(type, scene.Test.Runtime.Instantiate(template, templates));
        }
    }
}
