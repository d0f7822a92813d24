/*
 * Listens to the engine's events and turns them into values and labels on a list of
 * ItemToAccumulate. SetCoreEvents attaches the handlers and Restart fills the list, so both are
 * needed before anything is counted. Handlers add points with AddValue and show them with
 * ShowEffect, either at once on the tile or later through ApplyPendingValues at the tapped tile.
 * Each value change comes back through OnItemValueChanged, which informs listeners and the runtime
 * model.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>
/// Counts, per server-event task, the tiles created or collected in the attempt and shows the points earned on
/// the board. Tiles of a formation count when it starts and show one label at the tapped tile when it completes;
/// tiles already on the board before the first move never count as created.
/// </summary>
public sealed class ItemsAccumulationManager : IItemsAccumulationManager
{
    private readonly IAccumulationEffects? _effects;
    private readonly List<ItemToAccumulate> _items = [];
    /// <summary>
    /// Tiles already handled when their formation started; OnTileDestroyed takes each out instead
    /// of counting it again.
    /// </summary>
    private readonly List<Tile> _formationTiles = [];
    private readonly BlastLevelRuntimeModel _runtimeModel;
    private readonly BlastLevelContext _levelContext;
    /// <summary>
    /// Boosters set off by a double booster. What they destroy is counted without a label of its
    /// own until ApplyPendingValues shows the sum and empties the list.
    /// </summary>
    private readonly List<uint> _noLabelBoosterIds = [];
    private IClientCoreEvents? _coreEvents;
    /// <summary>
    /// The tile last hit by a click, where the collected labels appear.
    /// </summary>
    private Position _accumulatePosition;
    /// <summary>
    /// Set by the first click or change of moves and reset by Restart; until then OnNewTileSpawned
    /// ignores spawned tiles.
    /// </summary>
    private bool _firstMoveDone;

    public ItemsAccumulationManager(BlastLevelRuntimeModel runtimeModel, BlastLevelContext levelContext, IAccumulationEffects? effects = null)
    {
        _runtimeModel = runtimeModel ?? throw new ArgumentNullException(nameof(runtimeModel));
        _levelContext = levelContext ?? throw new ArgumentNullException(nameof(levelContext));
        _effects = effects;
    }

    public event Action<ItemToAccumulate>? ItemAccumulated;

    /// <summary>
    /// The cast drops any fraction, so 2.7 counts as 2.
    /// </summary>
    private int Multiplier => (int)_runtimeModel.GetMovesToItemsMult;

    public List<ItemToAccumulate> GetAllItems() => _items;

    public void SetCoreEvents(IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);
        // Detaches from the previous source first, so that setting the same one again does not
        // count each event twice. A null argument throws before this and leaves the old
        // subscription in place.
        Unsubscribe();
        _coreEvents = coreEvents;
        coreEvents.TileDestroyed += OnTileDestroyed;
        coreEvents.MovesChangeEvent += OnMovesChange;
        coreEvents.PositionClick += OnPositionClick;
        coreEvents.ClientHitEvents.HitByClickTile += OnHitByClickTile;
        coreEvents.ClientFormationEvents.FormationStartedEvent += OnFormationStarted;
        coreEvents.ClientFormationEvents.FormationCompletedEvent += OnFormationCompleted;
        coreEvents.ClientFormationEvents.SimpleMatchFormationStartedEvent += OnSimpleMatchFormationStarted;
        coreEvents.ClientFormationEvents.SimpleMatchFormationCompletedEvent += OnSimpleMatchFormationCompleted;
        coreEvents.SpawnEvents.TileReplaced += OnTileReplaced;
        coreEvents.SpawnEvents.NewTileSpawnedSuccessfully += OnNewTileSpawned;
        coreEvents.SpawnEvents.AllBoostersFromMovesSpawned += OnAllBoostersFromMovesSpawned;
        coreEvents.ExplosionCompleteEvent += OnExplosionComplete;
        coreEvents.ActivateBooster += OnActivateBooster;
        coreEvents.ApplyMovesToBoosterModelEvent += OnApplyMovesToBoosterModel;
    }

    public void Restart()
    {
        // Marks left from the previous attempt must go, as a marked tile is not counted when
        // destroyed.
        _formationTiles.Clear();
        _firstMoveDone = false;
        _items.Clear();
        // These two items exist whatever the tasks are. They come first, so a task whose first
        // tile type is among theirs gets the existing item from GetOrCreateItem.
        GetOrCreateItem(TileType.ROCKET_TYPES, AccumulationType.Create);
        GetOrCreateItem([TileType.YELLOW_BLOCK], AccumulationType.Collect);
        AddServerEventItems();
        _runtimeModel.ResetCollectibleItemsPoints();
    }

    private void AddServerEventItems()
    {
        foreach (var data in _levelContext.CollectableItemsData)
        {
            AccumulationType type;
            switch (data.CollectionAction)
            {
                case BlastCollectionAction.Create:
                    type = AccumulationType.Create;
                    break;
                case BlastCollectionAction.Destroy:
                    type = AccumulationType.Collect;
                    break;
                default:
                    Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collect action not supported {0}", data.CollectionAction), ReportLogTag.BlastEngine);
                    // Only this task is dropped; the remaining ones still get their items.
                    continue;
            }

            // GetOrCreateItem reads the first tile type, so an empty array must not reach it.
            if (data.TileTypes is null || data.TileTypes.Length == 0)
            {
                continue;
            }

            var item = GetOrCreateItem(data.TileTypes, type);
            item.TrackId = data.TrackItemId ?? string.Empty;
            item.ChangeBehaviour(ItemBehaviourType.AccumulateWithEffect);
        }
    }

    // Two tasks on the same first tile share one item; the later task's name becomes its track id.
    private ItemToAccumulate GetOrCreateItem(int[] tileTypes, AccumulationType type)
    {
        foreach (var existing in _items)
        {
            if (existing.ContainsType(tileTypes[0]))
            {
                return existing;
            }
        }

        // The item gets its own copy of the types, so it does not share the array of the task or
        // the TileType table.
        var item = new ItemToAccumulate([.. tileTypes], type, _effects);
        item.ValueChanged += OnItemValueChanged;
        _items.Add(item);
        return item;
    }

    private void OnItemValueChanged(ItemToAccumulate item)
    {
        ItemAccumulated?.Invoke(item);
        // Items without a track id are only announced through the event. For the others the model
        // receives the current total, not the increase.
        if (!string.IsNullOrEmpty(item.TrackId))
        {
            _runtimeModel.UpdateCollectableItemCount(item.TrackId, item.CurrentCount);
        }
    }

    private int PointsOf(ItemToAccumulate item)
    {
        foreach (var track in _runtimeModel.CollectableItemTrackData)
        {
            if (track.CollectActionName == item.TrackId)
            {
                return track.ActionPointsValue;
            }
        }

        // Without matching track data the item earns no points, though AddValue is still called.
        return 0;
    }

    private void OnPositionClick(Position position) => _firstMoveDone = true;

    private void OnHitByClickTile(Tile tile) => _accumulatePosition = tile.Position;

    private void OnMovesChange(int moves, bool silent)
    {
        // A change of moves also counts as the first move, as a move need not begin with a click
        // on a position.
        _firstMoveDone = true;
        ApplyPendingValues();
    }

    private void OnFormationStarted(FormationData data) => CountFormation(data.Tiles);

    private void OnSimpleMatchFormationStarted(Tile[] tiles) => CountFormation(tiles);

    private void OnFormationCompleted(Tile[] tiles, Tile resultTile) => ApplyPendingValues();

    private void OnSimpleMatchFormationCompleted(Tile[] tiles) => ApplyPendingValues();

    /// <summary>
    /// With 5 red blocks worth 2 points each, a red collect item gets 5 calls of AddValue with 2,
    /// 10 points in all. The 5 destructions that follow are skipped, and the completed formation
    /// shows the label at the tapped tile.
    /// </summary>
    private void CountFormation(Tile[] tiles)
    {
        foreach (var tile in tiles)
        {
            foreach (var item in _items)
            {
                if (item.AccumulationType == AccumulationType.Collect && item.ContainsType(tile.Type))
                {
                    item.AddValue(PointsOf(item), 1);
                }
            }

            // Marked even when no item matched, because the whole formation has been dealt with
            // here.
            _formationTiles.Add(tile);
        }
    }

    private void OnTileDestroyed(Tile tile, IFieldObject? hitSource)
    {
        // Remove both tests and clears the mark, so it covers one destruction only.
        if (_formationTiles.Remove(tile))
        {
            return;
        }

        // A missing hit source shows the label; only a source in the list of double-booster
        // victims suppresses it. The points are added either way.
        bool showLabel = hitSource is null || !_noLabelBoosterIds.Contains(hitSource.Id);
        foreach (var item in _items)
        {
            if (item.AccumulationType != AccumulationType.Collect || !item.ContainsType(tile.Type))
            {
                continue;
            }

            item.AddValue(PointsOf(item), 1);
            if (showLabel)
            {
                item.ShowEffect(tile.Position);
            }
        }
    }

    private void OnNewTileSpawned(Tile tile)
    {
        if (!_firstMoveDone)
        {
            return;
        }

        // Clears a mark left on this tile, so that its later destruction is counted.
        _formationTiles.Remove(tile);
        foreach (var item in _items)
        {
            if (item.AccumulationType == AccumulationType.Create && item.ContainsType(tile.Type))
            {
                item.AddValue(PointsOf(item), 1);
                item.ShowEffect(tile.Position);
            }
        }
    }

    private void OnTileReplaced(Tile oldTile, Tile newTile)
    {
        // A replacement is the loss of the old tile and the creation of the new one. A block
        // turned into a rocket thus feeds items collecting that block and, after the first move,
        // items creating rockets.
        OnTileDestroyed(oldTile, newTile);
        OnNewTileSpawned(newTile);
        foreach (var item in _items)
        {
            bool counts = (item.AccumulationType == AccumulationType.CreateOnMovesToBoosters && item.ContainsType(newTile.Type))
                || (item.AccumulationType == AccumulationType.CollectOnMovesToBoosters && item.CanCollectAnyType);
            if (counts)
            {
                // Items for the moves-to-boosters phase earn the multiplier for each replacement
                // instead of the task's points.
                item.AddValue(Multiplier, 1);
                item.ShowEffect(newTile.Position);
            }
        }
    }

    private void OnActivateBooster(Tile booster, IFieldObject? hitSource, Tile? swipedTile)
    {
        // Only the boosters set off by the double booster are listed, not the double booster
        // itself, so its own completed explosion can still show the sum.
        if (hitSource is Tile { IsBooster: true } source && source.Type is TileType.DOUBLE_COLOR_BLASTER or TileType.DOUBLE_BOMB)
        {
            _noLabelBoosterIds.Add(booster.Id);
        }
    }

    private void OnExplosionComplete(Tile booster)
    {
        // A listed booster finishes silently; showing the sum here would split one big explosion
        // into several labels.
        if (!_noLabelBoosterIds.Contains(booster.Id))
        {
            ApplyPendingValues();
        }
    }

    private void OnApplyMovesToBoosterModel(int moves)
    {
        int coefficient = Multiplier;
        foreach (var item in _items)
        {
            if (item.ItemBehaviourType == ItemBehaviourType.AccumulateWithEffect)
            {
                // Adds the whole phase in advance: 5 moves with a multiplier of 2 give 10 to each
                // item with this behaviour.
                item.AddPlainCount(coefficient * moves);
            }
        }

        // A separate loop, so all counts are added before the first item enters the phase.
        foreach (var item in _items)
        {
            item.MovesToBoostersPhaseStarted();
        }
    }

    private void OnAllBoostersFromMovesSpawned()
    {
        foreach (var item in _items)
        {
            item.MovesToBoostersPhaseCompleted();
        }
    }

    private void ApplyPendingValues()
    {
        foreach (var item in _items)
        {
            item.ShowEffect(_accumulatePosition);
        }

        // The explosion chain ends with these labels, so its boosters no longer suppress any.
        _noLabelBoosterIds.Clear();
    }

    /// <summary>
    /// Must mirror SetCoreEvents: a handler added there but not removed here would go on counting
    /// events from a replaced source.
    /// </summary>
    private void Unsubscribe()
    {
        if (_coreEvents is not { } events)
        {
            return;
        }

        events.TileDestroyed -= OnTileDestroyed;
        events.MovesChangeEvent -= OnMovesChange;
        events.PositionClick -= OnPositionClick;
        events.ClientHitEvents.HitByClickTile -= OnHitByClickTile;
        events.ClientFormationEvents.FormationStartedEvent -= OnFormationStarted;
        events.ClientFormationEvents.FormationCompletedEvent -= OnFormationCompleted;
        events.ClientFormationEvents.SimpleMatchFormationStartedEvent -= OnSimpleMatchFormationStarted;
        events.ClientFormationEvents.SimpleMatchFormationCompletedEvent -= OnSimpleMatchFormationCompleted;
        events.SpawnEvents.TileReplaced -= OnTileReplaced;
        events.SpawnEvents.NewTileSpawnedSuccessfully -= OnNewTileSpawned;
        events.SpawnEvents.AllBoostersFromMovesSpawned -= OnAllBoostersFromMovesSpawned;
        events.ExplosionCompleteEvent -= OnExplosionComplete;
        events.ActivateBooster -= OnActivateBooster;
        events.ApplyMovesToBoosterModelEvent -= OnApplyMovesToBoosterModel;
        _coreEvents = null;
    }
}
