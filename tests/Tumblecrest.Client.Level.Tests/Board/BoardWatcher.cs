/*
 * Spawns a composite view for each tile on the field at construction, then stays in step through
 * two events: a newly spawned tile is bound the same way, and a destroyed tile has its view
 * unsubscribed and despawned. The follower dictionary joins both halves, since it holds the
 * delegate that binding added to a tile's position component and despawning has to remove. The
 * counters and the list of despawned views are a record for tests to assert on.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>
/// Gives every tile on an engine's board a pooled composite view that follows the tile's position, and despawns it
/// when the engine destroys the tile, as the level's views creation does.
/// </summary>
internal sealed class BoardWatcher
{
    private readonly BoardGridScene _board;
    /// <summary>
    /// Keyed by reference, so two tiles that compare as equal still keep separate handlers.
    /// </summary>
    private readonly Dictionary<Tile, Action<WorldPosition>> _followers = new(ReferenceEqualityComparer.Instance);

    public BoardWatcher(BoardGridScene board, LevelControllerHolder holder, Tumblecrest.Engine.Level.LevelData? levelData)
    {
        _board = board;
        board.Grid.CreateNewPool(levelData);
        foreach (var tile in holder.Field!.AllTiles())
        {
            Bind(tile);
        }

        holder.EventsMediator.NewTileSpawnedEvent += Bind;
        holder.CoreEvents.TileDestroyed += (tile, _) => Despawn(tile);
    }

    public int Spawned { get; private set; }

    public int Despawned { get; private set; }

    public List<(MainBlockView View, int TileType)> DespawnedViews { get; } = [];

    public MainBlockView? ViewOf(Tile tile) => _board.Grid.GetTileView<MainBlockView>(tile);

    private void Bind(Tile tile)
    {
        // A null view, or a tile that is already followed, stops below, so it neither raises the
        // count nor gains a second position handler.
        var view = _board.Grid.SpawnTileView<MainBlockView>(tile);
        if (view is null || _followers.ContainsKey(tile))
        {
            return;
        }

        Spawned++;
        view.AddView<PositionView>(ComponentType.Position);
        var position = view.GetView<PositionView>(ComponentType.Position)!;
        position.Init(_board.Context);
        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        position.SetSize(size?.Width ?? 1, size?.Height ?? 1);
        view.AutoSubscribeViews(tile);
        var component = tile.GetComponent<PositionComponent>(ComponentType.Position);
        if (component is not null)
        {
            Action<WorldPosition> follow = position.SetPosition;
            component.PositionChanged += follow;
            _followers[tile] = follow;
            // The event reports only later changes, so the position the tile already has is
            // applied once by hand.
            position.SetPosition(component.WorldPosition);
        }
    }

    private void Despawn(Tile tile)
    {
        // The view is looked up first because it must be unsubscribed and recorded around the
        // despawn; a tile without a view leaves the counters untouched.
        var view = ViewOf(tile);
        if (view is null)
        {
            return;
        }

        if (_followers.Remove(tile, out var follow) && tile.GetComponent<PositionComponent>(ComponentType.Position) is { } component)
        {
            component.PositionChanged -= follow;
        }

        view.AutoUnsubscribeViews(tile);
        _board.Grid.DespawnTileView(tile);
        DespawnedViews.Add((view, tile.Type));
        Despawned++;
    }

    public static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
}
