using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Creation;

/// <summary>
/// Binds the engine's tiles to their views: every tile on the board at level start, and every tile the engine
/// spawns or swaps in while the level runs, gets one pooled composite view whose sub-views are connected to the
/// events of the components they show. The tile grid's registry is the only record of which tile has which view.
/// </summary>
/// <remarks>
/// Each sub-view family connects its own components in a partial file of its own (<c>ViewsCreator.Hits.cs</c> and
/// so on); a family that is not part of the build leaves its rows out, and those components are simply not shown.
/// The rows run in one fixed order, so the handlers of one event are always attached in the same sequence.
/// </remarks>
public sealed partial class ViewsCreator
{
    private readonly ILevelControllerHolder _levelControllerHolder;
    private readonly ITileGrid _tileGrid;
    private readonly IClientCoreEvents _clientCoreEvents;
    private readonly IBlastRestartDispatcher _restartDispatcher;
    private readonly ITileMapBuilder _tileMapBuilder;
    private readonly Action<IEntity, IComponent> _componentAdded;
    private readonly Action<Tile> _destroyed;
    private readonly Action<Tile> _spawned;
    private readonly Action<Tile, Tile> _replaced;
    private readonly Action<Tile, IFieldObject?> _tileDestroyed;
    private readonly Action _restartLaunchers;
    private readonly ConditionalWeakTable<MainBlockView, PositionFollowers> _followers = [];
    private readonly BoundHandlers _bound = new();
    private readonly Stack<List<ComponentType>> _viewTypeLists = new();
    private readonly Action<MainBlockView> _prebind;
    private readonly GravityComponent _scratchGravity = new();
    private readonly SwappableComponent _scratchSwappable = new();
    private readonly HintComponent _scratchHint = new();
    private readonly HighlightComponent _scratchHighlight = new();
    private bool _coreEventsSubscribed;
    private bool _poolWatched;

    public ViewsCreator(
        ILevelControllerHolder levelControllerHolder,
        ITileGrid tileGrid,
        IClientCoreEvents clientCoreEvents,
        IBlastRestartDispatcher restartDispatcher,
        ITileMapBuilder? tileMapBuilder = null)
    {
        _levelControllerHolder = levelControllerHolder ?? throw new ArgumentNullException(nameof(levelControllerHolder));
        _tileGrid = tileGrid ?? throw new ArgumentNullException(nameof(tileGrid));
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _restartDispatcher = restartDispatcher ?? throw new ArgumentNullException(nameof(restartDispatcher));
        _tileMapBuilder = tileMapBuilder ?? NullTileMapBuilder.Instance;
        _componentAdded = ComponentAdded;
        _destroyed = OnDestroyed;
        _spawned = CreateView;
        _replaced = ReplaceView;
        _tileDestroyed = UpdateSortingOrderView;
        _restartLaunchers = RestartLaunchers;
        _prebind = Prebind;
    }

    /// <summary>
    /// Gives every tile on the board its view. The core events are subscribed once however often the level
    /// restarts: they keep their listeners across restarts, so subscribing again would run each handler twice.
    /// </summary>
    public void CreateViews()
    {
        if (!_coreEventsSubscribed)
        {
            _clientCoreEvents.SpawnEvents.NewTileSpawnedSuccessfully += _spawned;
            _clientCoreEvents.SpawnEvents.TileReplaced += _replaced;
            _clientCoreEvents.TileDestroyed += _tileDestroyed;
            _coreEventsSubscribed = true;
        }

        if (!_poolWatched && _tileGrid is TileGrid { Pool: { } pool })
        {
            pool.ViewMadeAhead += _prebind;
            // The views the pool made before it was watched, in slices of the first load's frames, are bound ahead
            // here, still in the load.
            pool.ForEachIdle(_prebind);
            _poolWatched = true;
        }

        // The pool's top-up for the level ends here, inside its load, before the board takes from it: the board would
        // make on demand what the top-up had not made yet, and the top-up the rest in frames of play. Made after the
        // pool is watched, those views are bound ahead as the top-up's are.
        _tileGrid.FinishPrewarm();
        _tileMapBuilder.Reset();
        ForEachBoardTile(tile =>
        {
            if (tile.Type != TileType.BACKGROUND_BLOCKER)
            {
                CreateView(tile);
            }
        });
        _tileMapBuilder.UpdateAll();
    }

    /// <summary>How many handlers of the views' have been bound so far; the pool's views are bound as they are made.</summary>
    public int BoundHandlerCount => _bound.Count;

    public void UnsubscribeViews()
    {
        if (_coreEventsSubscribed)
        {
            _clientCoreEvents.SpawnEvents.NewTileSpawnedSuccessfully -= _spawned;
            _clientCoreEvents.SpawnEvents.TileReplaced -= _replaced;
            _clientCoreEvents.TileDestroyed -= _tileDestroyed;
            _coreEventsSubscribed = false;
        }

        ForEachBoardTile(UnsubscribeView);
    }

    public void CreateView(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (_tileGrid.HasTile(tile))
        {
            return;
        }

        var view = _tileGrid.SpawnTileView<MainBlockView>(tile);
        if (view is null)
        {
            return;
        }

        view.AutoSubscribeViews(tile);
        AddAutoViews(view, tile);
        SubscribeSubViews(view, tile);
        var keys = RentViewTypes(view);
        try
        {
            foreach (var key in keys)
            {
                SubscribeAdditionalSubView(view.GetView(key), view, key, tile);
            }
        }
        finally
        {
            _viewTypeLists.Push(keys);
        }

        // A tile back from its pool still holds the listeners its last view was given: taken off first, they are
        // held once, and the chain is not made anew with one more listener at every life of the tile.
        tile.ComponentAdded -= _componentAdded;
        tile.ComponentAdded += _componentAdded;
        tile.Destroyed += _destroyed;
    }

    public void ReplaceView(Tile oldTile, Tile newTile)
    {
        ArgumentNullException.ThrowIfNull(oldTile);
        ArgumentNullException.ThrowIfNull(newTile);
        if (_tileGrid.GetTileView<MainBlockView>(oldTile)?.GetView(ComponentType.Destroy) is IDestroyView destroy)
        {
            var pending = new Promise();
            pending.Resolved += oldTile.MarkForDestroy;
            destroy.ReplaceDestroy([pending]);
        }

        CreateView(newTile);
    }

    public void OnDestroyed(Tile tile) => _tileGrid.DespawnTileView(tile);

    /// <summary>
    /// A tile marked for destroy is hidden whole from then on; its view is shown again when the pool hands it out
    /// for its next tile.
    /// </summary>
    public void ComponentAdded(IEntity entity, IComponent component)
    {
        if (entity is Tile tile && component?.Type == ComponentType.MarkedForDestroy
            && _tileGrid.GetTileView<MainBlockView>(tile) is { } view)
        {
            view.SceneObject.SetActive(false);
        }
    }

    /// <summary>Re-applies the drawing order of every tile left in a destroyed tile's cell.</summary>
    public void UpdateSortingOrderView(Tile destroyedTile, IFieldObject? hitSource)
    {
        ArgumentNullException.ThrowIfNull(destroyedTile);
        var slot = _levelControllerHolder.Field?[destroyedTile.Position];
        if (slot is null)
        {
            return;
        }

        foreach (int layer in EngineSettings.LAYERS)
        {
            if (slot.GetTile(layer) is { } tile && _tileGrid.GetTileView<MainBlockView>(tile)?.GetView(ComponentType.SortingOrder) is SortingOrderView sorting)
            {
                sorting.SetPosition(tile.Position);
            }
        }
    }

    public void UnsubscribeView(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var view = _tileGrid.GetTileView<MainBlockView>(tile);
        if (view is null)
        {
            return;
        }

        view.AutoUnsubscribeViews(tile);
        UnsubscribeSubViews(view, tile);
        var keys = RentViewTypes(view);
        try
        {
            foreach (var key in keys)
            {
                UnsubscribeAdditionalSubView(view.GetView(key), view, tile, key);
            }
        }
        finally
        {
            _viewTypeLists.Push(keys);
        }
    }

    // A pooled view is bound on first use to every tile it shows after. Making its delegates as the pool makes it
    // ahead keeps that first use, which comes in a play frame, from making them: letting go of a binding on a scratch
    // component of its kind, which never had it, asks for the same delegates and subscribes nothing.
    private void Prebind(MainBlockView view)
    {
        if (view.GetView(ComponentType.Gravity) is GravityView gravity)
        {
            RemoveGravityHandlers(_scratchGravity, gravity);
        }

        switch (view.GetView(ComponentType.Swappable))
        {
            case SwappableView swap:
                RemoveSwapHandlers(_scratchSwappable, swap);
                break;
            case SwappableTargetView target:
                TargetScale(target);
                break;
        }

        if (view.GetView(ComponentType.Hint) is HintView hint)
        {
            RemoveHintHandlers(_scratchHint, hint);
        }

        if (view.GetView(ComponentType.Highlight) is HighlightView highlight)
        {
            RemoveHighlightHandlers(_scratchHighlight, highlight);
        }

        if (view.GetView(ComponentType.Shuffle) is ShuffleView shuffle)
        {
            ShuffleHandlersOf(shuffle);
        }

        if (view.GetView(ComponentType.GoalUpdate) is GoalUpdateView goalUpdate)
        {
            GoalUpdateHandlerOf(goalUpdate);
        }

        if (view.GetView(ComponentType.Position) is IPositionView || view.GetView(ComponentType.SortingOrder) is SortingOrderView)
        {
            Followers(view);
        }
    }

    // Made once per view, and gone with it: the view is unsubscribed and bound again for every tile it shows.
    private PositionFollowers Followers(MainBlockView view) => _followers.GetValue(view, static _ => new PositionFollowers());

    // A snapshot of a view's sub-view keys, since a subscription may add or drop sub-views. Spawning goes on all
    // through play, so the lists are kept; a handler that spawns a tile takes a second list while the first is out.
    private List<ComponentType> RentViewTypes(MainBlockView view)
    {
        var keys = _viewTypeLists.Count > 0 ? _viewTypeLists.Pop() : [];
        view.GetViewTypes(keys);
        return keys;
    }

    private void ForEachBoardTile(Action<Tile> action)
    {
        var slots = _levelControllerHolder.Field?.Slots;
        if (slots is null)
        {
            return;
        }

        for (int x = 0; x < slots.GetLength(0); x++)
        {
            for (int y = 0; y < slots.GetLength(1); y++)
            {
                var slot = slots[x, y];
                if (slot is null || slot.IsEmpty)
                {
                    continue;
                }

                foreach (int layer in EngineSettings.LAYERS)
                {
                    if (slot.GetTile(layer) is { } tile)
                    {
                        action(tile);
                    }
                }
            }
        }
    }

    private static void AddAutoViews(MainBlockView view, Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.Swappable))
        {
            AddSwappableTargetView(view);
        }
    }

    /// <summary>The component pass: each row connects one component kind to the sub-view under the same key.</summary>
    private void SubscribeSubViews(MainBlockView view, Tile tile)
    {
        RegisterPositionComponent(tile, view);
        RegisterSpawnedByGeneratorComponent(tile, view);
        RegisterGravityComponent(tile, view);
        RegisterLineHitComponent(tile, view);
        RegisterBoosterComponent(tile, view);
        RegisterTargetReplaceComponent(tile, view);
        RegisterTargetHitComponent(tile, view);
        RegisterHealthComponent(tile, view);
        RegisterRadiusSpawnComponent(tile, view);
        RegisterShuffleComponent(tile, view);
        RegisterGoalCollectionComponent(tile, view);
        RegisterBushComponent(tile, view);
        RegisterPaintTubesComponent(tile, view);
        RegisterCauldronComponent(tile, view);
        RegisterAreaComponent(tile, view);
        RegisterRotationViews(tile, view);
        RegisterFreeFormGeneratorComponent(tile, view);
        RegisterGoalUpdateComponent(tile, view);
        RegisterSwappableComponent(tile, view);
        RegisterChargeComponent(tile, view);
        RegisterCrossHitComponent(tile, view);
        RegisterTileGeneratorComponent(tile, view);
        RegisterSizeComponent(tile, view);
        RegisterHideComponent(tile, view);
        RegisterColorConditionNeighborHitComponent(tile, view);
        RegisterAreaElementDestroyComponent(tile, view);
        RegisterHapticAppearComponent(tile, view);
        RegisterHintComponent(tile, view);
        RegisterFreeFormComponent(tile);
        RegisterHighlightComponent(tile, view);
        RegisterOperationOnEnoughTilesForGoalComponent(tile, view);
        RegisterCuckoosClockComponent(tile, view);
    }

    private void UnsubscribeSubViews(MainBlockView view, Tile tile)
    {
        UnsubscribePositionComponent(tile, view);
        UnsubscribeGravityComponent(tile, view);
        UnsubscribeLineHitComponent(tile, view);
        UnsubscribeBoosterComponent(tile, view);
        UnsubscribeTargetReplaceComponent(tile, view);
        UnsubscribeTargetHitComponent(tile, view);
        UnsubscribeHealthComponent(tile, view);
        UnsubscribeRadiusSpawnComponent(tile, view);
        UnsubscribeShuffleComponent(tile, view);
        UnsubscribeGoalCollectionComponent(tile, view);
        UnsubscribeBushComponent(tile, view);
        UnsubscribePaintTubesComponent(tile, view);
        UnsubscribeCauldronComponent(tile, view);
        UnsubscribeAreaComponent(tile, view);
        UnsubscribeFreeFormGeneratorComponent(tile, view);
        UnsubscribeGoalUpdateComponent(tile, view);
        UnsubscribeSwappableComponent(tile, view);
        UnsubscribeChargeComponent(tile, view);
        UnsubscribeCrossHitComponent(tile, view);
        UnsubscribeTileGeneratorComponent(tile, view);
        UnsubscribeHideComponent(tile, view);
        UnsubscribeAreaElementDestroyComponent(tile, view);
        UnsubscribeHintComponent(tile, view);
        UnsubscribeHighlightComponent(tile, view);
        UnsubscribeOperationOnEnoughTilesForGoalComponent(tile, view);
        UnsubscribeCuckoosClockComponent(tile, view);
    }

    /// <summary>
    /// The view-kind pass: sub-views that act whether or not their tile carries a component of their kind. The
    /// appearance is played here only for a tile without the appearance component, which the component pass
    /// has already played: playing it in both passes would double the effect and its vibration.
    /// </summary>
    private void SubscribeAdditionalSubView(BlockViewBase? subView, MainBlockView view, ComponentType key, Tile tile)
    {
        if (subView is null)
        {
            return;
        }

        switch (key)
        {
            case ComponentType.SortingOrder:
                RegisterSortingOrderComponent(subView, tile, view);
                break;
            case ComponentType.HapticAppear:
                if (!tile.ContainsComponentOfType(ComponentType.HapticAppear))
                {
                    PlayAppearEffect(subView, tile);
                }

                break;
            case ComponentType.ExtraTopElement:
                RegisterExtraTopElement(subView, tile);
                break;
            case ComponentType.AtoBLauncher:
                RegisterAtoBLauncher(subView);
                break;
        }
    }

    private void UnsubscribeAdditionalSubView(BlockViewBase? subView, MainBlockView view, Tile tile, ComponentType key)
    {
        switch (key)
        {
            case ComponentType.SortingOrder when subView is SortingOrderView && _followers.TryGetValue(view, out var followers):
                followers.Sorting = null;
                if (tile.GetComponent<PositionComponent>(ComponentType.Position) is { } position)
                {
                    followers.StopListeningWhenIdle(position);
                }

                break;
            case ComponentType.AtoBLauncher when subView is not null:
                UnsubscribeAtoBLauncher(subView);
                break;
        }
    }

    // Row 1: the tile's cell position. A multi-cell tile is sized (width, height) as the grid places it.
    private void RegisterPositionComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<PositionComponent>(ComponentType.Position) is not { } component || view.GetView(ComponentType.Position) is not IPositionView position)
        {
            return;
        }

        if (tile.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            position.SetSize(size.Width, size.Height);
        }

        var followers = Followers(view);
        followers.Position = position;
        followers.ListenTo(component);
        position.SetPosition(component.WorldPosition);
    }

    private void UnsubscribePositionComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<PositionComponent>(ComponentType.Position) is { } component && view.GetView(ComponentType.Position) is IPositionView
            && _followers.TryGetValue(view, out var followers))
        {
            followers.Position = null;
            followers.StopListeningWhenIdle(component);
        }
    }

    // The drawing order of a tile, its size in cells, and a refresh of the other tiles of its cell.
    private void RegisterSortingOrderComponent(BlockViewBase subView, Tile tile, MainBlockView view)
    {
        if (subView is not SortingOrderView sorting)
        {
            return;
        }

        if (tile.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            sorting.SetSize(size.Width, size.Height);
        }

        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is { } area && AreaExtent(area) is { } extent)
        {
            sorting.SetSize(extent.X, extent.Y);
        }

        sorting.Init(tile.Layer);
        sorting.ResetOffsets();
        sorting.SetPosition(tile.Position);
        if (tile.GetComponent<PositionComponent>(ComponentType.Position) is { } position)
        {
            var followers = Followers(view);
            followers.Sorting = sorting;
            followers.ListenTo(position);
        }

        var slot = _levelControllerHolder.Field?[tile.Position];
        if (slot is null)
        {
            return;
        }

        foreach (int layer in EngineSettings.LAYERS)
        {
            if (slot.GetTile(layer) is { } other && !ReferenceEquals(other, tile)
                && _tileGrid.GetTileView<MainBlockView>(other)?.GetView(ComponentType.SortingOrder) is SortingOrderView otherSorting)
            {
                otherSorting.SetPosition(other.Position);
            }
        }
    }

    private static Position? AreaExtent(AreaComponent area)
    {
        var elements = area.Elements;
        if (elements is null || elements.Count == 0)
        {
            return null;
        }

        int maxX = int.MinValue;
        int maxY = int.MinValue;
        foreach (var element in elements)
        {
            maxX = Math.Max(maxX, element.Position.X);
            maxY = Math.Max(maxY, element.Position.Y);
        }

        return new Position(maxX + 1, maxY + 1);
    }

    // Free-form tiles are drawn by the board's tile map, not by a sub-view.
    private void RegisterFreeFormComponent(Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.FreeForm))
        {
            _tileMapBuilder.AddTile(tile);
        }
    }

    // The rows each sub-view family connects in its own file. A row that its family does not implement does nothing.
    static partial void AddSwappableTargetView(MainBlockView view);

    partial void RegisterSpawnedByGeneratorComponent(Tile tile, MainBlockView view);

    partial void RegisterGravityComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeGravityComponent(Tile tile, MainBlockView view);

    partial void RegisterLineHitComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeLineHitComponent(Tile tile, MainBlockView view);

    partial void RegisterBoosterComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeBoosterComponent(Tile tile, MainBlockView view);

    partial void RegisterTargetReplaceComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeTargetReplaceComponent(Tile tile, MainBlockView view);

    partial void RegisterTargetHitComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeTargetHitComponent(Tile tile, MainBlockView view);

    partial void RegisterHealthComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeHealthComponent(Tile tile, MainBlockView view);

    partial void RegisterRadiusSpawnComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeRadiusSpawnComponent(Tile tile, MainBlockView view);

    partial void RegisterShuffleComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeShuffleComponent(Tile tile, MainBlockView view);

    partial void RegisterGoalCollectionComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeGoalCollectionComponent(Tile tile, MainBlockView view);

    partial void RegisterBushComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeBushComponent(Tile tile, MainBlockView view);

    partial void RegisterPaintTubesComponent(Tile tile, MainBlockView view);

    partial void UnsubscribePaintTubesComponent(Tile tile, MainBlockView view);

    partial void RegisterCauldronComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeCauldronComponent(Tile tile, MainBlockView view);

    partial void RegisterAreaComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeAreaComponent(Tile tile, MainBlockView view);

    partial void RegisterRotationViews(Tile tile, MainBlockView view);

    partial void RegisterFreeFormGeneratorComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeFreeFormGeneratorComponent(Tile tile, MainBlockView view);

    partial void RegisterGoalUpdateComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeGoalUpdateComponent(Tile tile, MainBlockView view);

    partial void RegisterSwappableComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeSwappableComponent(Tile tile, MainBlockView view);

    partial void RegisterChargeComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeChargeComponent(Tile tile, MainBlockView view);

    partial void RegisterCrossHitComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeCrossHitComponent(Tile tile, MainBlockView view);

    partial void RegisterTileGeneratorComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeTileGeneratorComponent(Tile tile, MainBlockView view);

    partial void RegisterSizeComponent(Tile tile, MainBlockView view);

    partial void RegisterHideComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeHideComponent(Tile tile, MainBlockView view);

    partial void RegisterColorConditionNeighborHitComponent(Tile tile, MainBlockView view);

    partial void RegisterAreaElementDestroyComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeAreaElementDestroyComponent(Tile tile, MainBlockView view);

    partial void RegisterHapticAppearComponent(Tile tile, MainBlockView view);

    partial void RegisterHintComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeHintComponent(Tile tile, MainBlockView view);

    partial void RegisterHighlightComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeHighlightComponent(Tile tile, MainBlockView view);

    partial void RegisterOperationOnEnoughTilesForGoalComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeOperationOnEnoughTilesForGoalComponent(Tile tile, MainBlockView view);

    partial void RegisterCuckoosClockComponent(Tile tile, MainBlockView view);

    partial void UnsubscribeCuckoosClockComponent(Tile tile, MainBlockView view);

    /// <summary>Plays a tile's appearance on its appearance sub-view.</summary>
    partial void PlayAppearEffect(BlockViewBase subView, Tile tile);

    partial void RegisterExtraTopElement(BlockViewBase subView, Tile tile);

    partial void RegisterAtoBLauncher(BlockViewBase subView);

    partial void UnsubscribeAtoBLauncher(BlockViewBase subView);

    /// <summary>
    /// A view's place and drawing order following its tile's position: one listener for both, so that binding a view
    /// to a tile adds one delegate to the position and builds no chain of two.
    /// </summary>
    private sealed class PositionFollowers
    {
        public PositionFollowers() => Changed = OnChanged;

        public IPositionView? Position { get; set; }

        public SortingOrderView? Sorting { get; set; }

        private Action<WorldPosition> Changed { get; }

        public void ListenTo(PositionComponent component)
        {
            component.PositionChanged -= Changed;
            component.PositionChanged += Changed;
        }

        public void StopListeningWhenIdle(PositionComponent component)
        {
            if (Position is null && Sorting is null)
            {
                component.PositionChanged -= Changed;
            }
        }

        // The place first, then the order, as the two were subscribed.
        private void OnChanged(WorldPosition position)
        {
            Position?.SetPosition(position);
            Sorting?.SetPosition(position);
        }
    }
}
