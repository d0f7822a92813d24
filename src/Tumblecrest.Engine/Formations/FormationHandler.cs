using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using DestroyDataHelper = Tumblecrest.Engine.Level.DestroyDataHelper;
using FormationTimeData = Tumblecrest.Engine.Level.FormationTimeData;

namespace Tumblecrest.Engine.Formations;

/// <summary>
/// Starts, times and completes booster formations and performs simple matches. One per level, shared by
/// the combination systems and the swap system.
/// </summary>
public class FormationHandler
{
    private readonly List<int> _useGenericComboTypesResult = new() { TileType.ROCKET_BOMB };

    // A match's markers, by the dozen in a move: the step that takes one off its tile hands it back here.
    private readonly RecycledComponents<MatchFlagComponent> _matchFlags = new(ComponentType.MatchFlag);
    private readonly RecycledComponents<SimpleMatchFormationStartedComponent> _matchesStarted = new(ComponentType.SimpleMatchFormationStarted);
    private readonly RecycledComponents<RequestFormationComponent> _requests = new(ComponentType.RequestFormation);

    // A booster formation's markers: each stays a step or the formation's flight, then comes back here.
    private readonly RecycledComponents<StartedFormationComponent> _started = new(ComponentType.StartedFormation);
    private readonly RecycledComponents<ActiveFormationComponent> _active = new(ComponentType.ActiveFormation);
    private readonly RecycledComponents<CompleteFormationComponent> _completed = new(ComponentType.CompleteFormation);

    // A formation's record lives from its request to its booster; the views read it only as it starts.
    private readonly EndedRecords<FormationData> _completedFormations = new();
    private EngineContext? _context;
    private CombinationUtils? _combinationUtils;
    private DestroyDataHelper? _destroyDataHelper;
    private int _matchId;

    private EngineContext Context => _context!;

    public void Init(EngineContext context, CombinationUtils combinationUtils, DestroyDataHelper destroyDataHelper)
    {
        _context = context;
        _combinationUtils = combinationUtils;
        _destroyDataHelper = destroyDataHelper;
        _matchId = 0;
    }

    /// <summary>A formation of a copy of <paramref name="tiles"/>, in a record of a completed formation where one is free.</summary>
    public FormationData CreateFormationData(ReadOnlySpan<Tile> tiles, Position targetPosition, int resultTileType, bool isCascade)
    {
        var data = _completedFormations.TryTake() ?? new FormationData();
        return data.Renew(tiles, targetPosition, resultTileType, GetFormationTime(tiles), isCascade);
    }

    /// <summary>
    /// Makes the records of the formations completed before this step free for new ones: by now the pass has
    /// taken their markers off the tiles, so no component, system or view reaches them any more.
    /// </summary>
    public void FreeCompletedFormations() => _completedFormations.FreeEnded();

    /// <summary>The latest arrival among the tiles that fly: each later tile in the list starts one increment later.</summary>
    public float GetFormationTime(ReadOnlySpan<Tile> tiles)
    {
        var times = Context.TimingsData.FormationTime;
        float result = 0f;
        if (times == null)
            return result;

        for (int i = 0; i < tiles.Length; i++)
        {
            if (!times.TryGetValue(tiles[i].Type, out var time))
                continue;
            float duration = time.BaseDuration + (time.DurationIncrement * i);
            if (duration > result)
                result = duration;
        }

        return result;
    }

    public bool IsGenericCombo(FormationData data) => data.Tiles.Length == 2 && IsGenericCombo(data.ResultTileType);

    public bool IsGenericCombo(int resultType) => _useGenericComboTypesResult.Contains(resultType);

    public void AddFormationStartedComponents(FormationData data)
    {
        var first = data.Tiles[0];
        first.AddComponent(_started.TryTake()?.Renew(data) ?? new StartedFormationComponent(data));
        first.AddComponent(_active.TryTake()?.Renew(data) ?? new ActiveFormationComponent(data));
    }

    /// <summary>Locked slots are left out of group searches, so the formation's tiles cannot join a new group.</summary>
    public void LockAndClearFormationSlots(FormationData data)
    {
        var field = Context.Field;
        foreach (var tile in data.Tiles)
        {
            var slot = field[tile.Position];
            if (slot == null)
                continue;

            var icon = tile.GetComponent<FormationIconComponent>(ComponentType.Formation);
            if (icon != null)
            {
                icon.IsFormationInProgress = true;
                icon.IsFormationMember = true;
            }

            slot.GravityLock(tile.Id);
        }

        var target = field[data.TargetPosition];
        if (target != null)
            target.ReservedForSpawn = true;
    }

    /// <summary>Two swapped boosters: no hits and no freezing, the combo's tiles simply merge.</summary>
    public void StartSwipeFormation(FormationData data)
    {
        LockAndClearFormationSlots(data);
        AddFormationStartedComponents(data);
        if (IsGenericCombo(data))
        {
            data.UseGenericCombo = true;
            data.TimeLeft = Context.TimingsData.GenericComboFormationDuration;
        }

        FireFormationStartedEvent(data);
    }

    public void FireFormationStartedEvent(FormationData data) => Context.CoreEvents.FormationEvents.FireFormationStartedEvent(data);

    /// <param name="tile">The tile whose move or landing made the match.</param>
    /// <param name="tiles">Its same-type group; cut down in place to the tiles the match takes.</param>
    /// <param name="tilesMatchedWith">The line of three found in the group.</param>
    public void FormSimpleMatch(Tile tile, List<Tile> tiles, List<Tile> tilesMatchedWith, bool isCascade)
    {
        var started = _matchesStarted.TryTake()?.Renew(isCascade) ?? new SimpleMatchFormationStartedComponent(new List<Tile>(), isCascade);
        tilesMatchedWith[0].AddComponent(started);

        _combinationUtils!.ExcludeTilesWithoutMatchFromCombo(tiles, tilesMatchedWith);
        Context.CoreEvents.ControlEvents.FireBlockTapedNoBooster();
        Context.CoreEvents.FireMatchTilesEvent(tiles, tile);
        _destroyDataHelper!.EliminateTilesThatCantBeHit(tiles, tile);
        var center = _destroyDataHelper.GetGroupCenter(tiles, tile);

        for (int i = 0; i < tiles.Count; i++)
        {
            var hit = tiles[i];
            var a2B = new A2BData
            {
                ID = 0,
                Type = AtoBType.Goal,
                GroupCenter = center,
                Position = new WorldPosition(hit.Position.X, hit.Position.Y),
                Index = i,
                ItemsCount = tiles.Count,
            };
            hit.AddComponent(Context.CoreEvents.Recycled.HitRequest(tile, hit.Position, a2B, null));
            hit.AddComponent(_matchFlags.TryTake()?.Renew(_matchId) ?? new MatchFlagComponent(_matchId));
            started.TilesInMatch.Add(hit);
        }

        _matchId++;
        Context.CoreEvents.HitEvents.FireHitByClickTileEvent(tile);
        Context.CoreEvents.FormationEvents.FireSimpleMatchFormationStartedEvent(tiles);
    }

    /// <summary>A request to form a booster out of a shape found in a group; the request copies the lists.</summary>
    public RequestFormationComponent RequestFormation(
        Tile tile, List<Tile> tilesNear, List<Tile> tilesInCombo, int? boosterResultType, ulong lastFallenTime, IFieldObject? hitSourceToIgnore, bool fromCascade) =>
        _requests.TryTake()?.Renew(tile, tilesNear, tilesInCombo, boosterResultType, lastFallenTime, hitSourceToIgnore, fromCascade)
        ?? new RequestFormationComponent(new FormationRequestData(tile, tilesNear, tilesInCombo, boosterResultType, lastFallenTime, hitSourceToIgnore, fromCascade));

    /// <summary>Takes back the tile's formation request, served and with its removal queued.</summary>
    public void ReleaseRequestFormation(Tile tile)
    {
        if (tile[ComponentType.RequestFormation] is RequestFormationComponent request)
            _requests.Release(tile, request);
    }

    /// <summary>Takes back the tile's match flag, whose removal has been queued.</summary>
    public void ReleaseMatchFlag(Tile tile)
    {
        if (tile[ComponentType.MatchFlag] is MatchFlagComponent flag)
            _matchFlags.Release(tile, flag);
    }

    /// <summary>Takes back the tile's started-match marker, whose removal has been queued.</summary>
    public void ReleaseSimpleMatchStarted(Tile tile)
    {
        if (tile[ComponentType.SimpleMatchFormationStarted] is SimpleMatchFormationStartedComponent started)
            _matchesStarted.Release(tile, started);
    }

    /// <summary>Queues the removal of the tile's running-formation marker and takes the marker back.</summary>
    public void RemoveActiveFormation(Tile tile) => _active.RemoveFrom(tile);

    /// <summary>Queues the removal of the started-formation markers of the archetype's members and takes them back.</summary>
    public void RemoveStartedFormations(Archetype members, List<IEntity> scratch) => _started.RemoveFromAll(members, scratch);

    /// <summary>Queues the removal of the formed-tiles markers of the archetype's members and takes them back.</summary>
    public void RemoveCompleteFormations(Archetype members, List<IEntity> scratch) => _completed.RemoveFromAll(members, scratch);

    public void FormSimpleMatchCascade(Tile tile, List<Tile> tiles, List<Tile> tilesMatchedWith) =>
        FormSimpleMatch(tile, tiles, tilesMatchedWith, true);

    /// <summary>The formation's tiles give way to the new booster, which the spawn system places at the target.</summary>
    public void CompleteFormation(FormationData data)
    {
        foreach (var tile in data.Tiles)
            _combinationUtils!.UnfreezeTileGravity(tile);

        UnlockFormationSlots(data);

        var field = Context.Field;
        var booster = Context.TilesGenerator.GetTile(data.ResultTileType);
        // Each tile leaves only a cell that still holds it. A tile standing there in its place is not the
        // formation's to take: emptied, it would be off the board but still in gravity's grid, holding the
        // tiles above it for good. One at the target is the spawn's to replace, with its destruction.
        foreach (var tile in data.Tiles)
            field.ClearLayerFromTile(tile);

        booster.Position = data.TargetPosition;
        if (booster.ContainsComponentOfType(ComponentType.ActiveFormation))
            RemoveActiveFormation(booster);
        booster.AddComponent(_completed.TryTake()?.Renew(data.Tiles) ?? new CompleteFormationComponent(data.Tiles));

        if (data.HitSourceToIgnore != null)
            booster.AddComponent(new LockHitFromSourceComponent(data.HitSourceToIgnore));

        if (AllBoosters(data.Tiles))
        {
            // A two-booster combo carries the player's input on, so the turn waits for it.
            foreach (var tile in data.Tiles)
            {
                var input = tile.GetComponent<UserInputComponent>(ComponentType.UserInput);
                if (input != null)
                {
                    booster.AddComponent(input);
                    break;
                }
            }
        }

        Context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(
            booster, data.TargetPosition, 0f, false, data.UseGenericCombo, true, false);
        Context.CoreEvents.FormationEvents.FireFormationCompletedEvent(data.Tiles, booster);
        _completedFormations.Add(data);
    }

    public void UnlockFormationSlots(FormationData data)
    {
        var field = Context.Field;

        // Every tile of the formation is destroyed by the same booster; its sources are only ever told apart by kind.
        CombinationObject? source = null;
        for (int i = 0; i < data.Tiles.Length; i++)
        {
            var slot = field[data.OriginalPositions[i]];
            if (slot == null)
                continue;

            var tile = data.Tiles[i];
            if (!tile.ValidDestroyed)
                Context.Logger.LogWarning(string.Format("Tile {0} lost destroyed action", tile));

            var icon = tile.GetComponent<FormationIconComponent>(ComponentType.Formation);
            if (icon != null)
                icon.IsFormationInProgress = false;

            source ??= new CombinationObject(data);
            Context.CoreEvents.FireDestroyTileEvent(tile, source, default, null, true);
            slot.GravityUnlock(tile.Id);
        }

        var target = field[data.TargetPosition];
        if (target != null)
            target.ReservedForSpawn = false;
    }

    private static bool AllBoosters(Tile[] tiles)
    {
        foreach (var tile in tiles)
        {
            if (!tile.IsBooster)
                return false;
        }

        return true;
    }
}
