using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

/// <summary>
/// Turns the destroy requests of the previous step into destructions: the views are told how to show
/// them, the tile's cells are held against gravity and the countdowns start. A booster is set off
/// instead; an instant request removes the tile at once and silently.
/// </summary>
public class ProcessDestroyRequestSystem : SystemBase
{
    private readonly Archetype _destroyRequestArchetype;
    private readonly Archetype _lockHitSourceTiles;
    private readonly List<IEntity> _lockHitSources = new();
    private readonly DestroyOptions _options = new();

    // The requests walked, a copy kept for the run: the destructions they start change the membership.
    private readonly ArchetypeBuffer _requests;
    private readonly ArchetypeBuffer _requestsForLocks;

    public ProcessDestroyRequestSystem(ECSContext context) : base(context)
    {
        _destroyRequestArchetype = context.SharedArchetype(ComponentType.DestroyRequest);
        _lockHitSourceTiles = new Archetype(new[] { ComponentType.LockHitFromSource }, Archetype.Mode.All);
        Archetypes.Add(_destroyRequestArchetype);
        Archetypes.Add(_lockHitSourceTiles);
        _requests = new ArchetypeBuffer(_destroyRequestArchetype);

        // Apart from the one the step walks: the lock check runs inside that walk.
        _requestsForLocks = new ArchetypeBuffer(_destroyRequestArchetype);
    }

    public override bool IsActive => _destroyRequestArchetype.HasEntities;

    public override void Update(float stepTime)
    {
        if (!_destroyRequestArchetype.HasEntities)
        {
            Rest();
            return;
        }

        var requests = _requests.Fill();
        for (int i = 0; i < requests.Count; i++)
        {
            var tile = (Tile)requests[i];
            var request = tile.GetComponent<DestroyRequestComponent>(ComponentType.DestroyRequest)!;
            SetDestroyMatchType(tile, request);
            CheckLockHitSources();
            OnDestroyTile(tile, request.HitSource, request.A2bData, request.SwipedWithTile, request.IsInstant, request.DestroyMatchType);
            tile.DestroyComponentOfType(ComponentType.DestroyRequest);
            Context!.CoreEvents.Recycled.Release(tile, ComponentType.DestroyRequest);
        }
    }

    /// <summary>
    /// A plain colour shows the simple-match effect unless its colour is still a goal or something other
    /// than a match took it: a formation or a replacement shows the default effect, boosters, power-ups and
    /// generators the burst. Other tiles keep the request's type.
    /// </summary>
    private void SetDestroyMatchType(Tile tile, DestroyRequestComponent request)
    {
        if (!tile.IsRegular)
            return;

        var source = request.HitSource;
        int goalAmount = Context!.CoreEvents.GoalEvents.GetCurrentGoalAmountForType?.Invoke(tile.Type) ?? 0;
        bool goalTile = goalAmount > 0;
        bool replaced = source?.FieldType == FieldObjectType.Replace;
        bool byGenerator = source?.FieldType == FieldObjectType.ReplaceGenerator;
        bool byPowerup = source?.FieldType == FieldObjectType.Powerup;
        bool formation = source?.FieldType == FieldObjectType.Combination;
        bool byBooster = source is ITileObject { IsBooster: true };

        if (!goalTile && !replaced && !byBooster && !byPowerup && !byGenerator)
            request.UpdateDestroyMatchType(DestroyComponentMatchType.SimpleMatch);
        else if (goalTile || replaced || formation)
            request.UpdateDestroyMatchType(DestroyComponentMatchType.Default);
        else
            request.UpdateDestroyMatchType(DestroyComponentMatchType.DisappearBurst);
    }

    // A formed booster stops ignoring the tile it was swiped with once that tile is being destroyed. Two
    // boosters naming the same tile are released one per step.
    private void CheckLockHitSources()
    {
        if (!_lockHitSourceTiles.HasEntities)
            return;

        int count = _lockHitSourceTiles.Count;
        _lockHitSourceTiles.CopyEntitiesTo(_lockHitSources);

        int removed = 0;
        var requests = _requestsForLocks.Fill();
        for (int i = 0; i < requests.Count; i++)
        {
            var destroyed = (Tile)requests[i];
            var locked = FirstLockedBy(destroyed.Id);
            if (locked == null)
                continue;

            if (!locked.ComponentsRemoved.Contains(ComponentType.LockHitFromSource))
                locked.DestroyComponentOfType(ComponentType.LockHitFromSource);
            if (++removed >= count)
                return;
        }
    }

    private Tile? FirstLockedBy(uint sourceId)
    {
        for (int i = 0; i < _lockHitSources.Count; i++)
        {
            var tile = (Tile)_lockHitSources[i];
            if (tile.GetComponent<LockHitFromSourceComponent>(ComponentType.LockHitFromSource)?.SourceToIgnore?.Id == sourceId)
                return tile;
        }

        return null;
    }

    private void OnDestroyTile(Tile tile, IFieldObject? hitSource, A2BData a2BData, Tile? swipedWithTile, bool isInstant, DestroyComponentMatchType matchType)
    {
        var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
        if (destroy == null || destroy.IsDestroyed)
            return;

        var context = Context!;
        context.CoreEvents.FireTilePreDestroyEvent(tile, hitSource);
        // Every destroyed tile copies these into its own record, so one object serves the whole step.
        var options = _options;
        options.Source = hitSource;
        options.MatchType = matchType;
        options.IsSilent = false;

        if (isInstant)
        {
            options.IsSilent = true;
            context.Field.ClearLayerFromTile(tile);
            context.CoreEvents.FireTileDestroyedEvent(tile, hitSource);
            destroy.Destroy(options);
            tile.MarkForDestroy();
            return;
        }

        if (tile.ContainsComponentOfType(ComponentType.Booster))
        {
            context.CoreEvents.FireActivateBoosterEvent(tile, hitSource, swipedWithTile);
            return;
        }

        AddDestroyingData(tile, destroy, hitSource, options, matchType, a2BData);
    }

    // The match type is passed on its own: the listeners that destroying calls may reach this system again.
    private void AddDestroyingData(Tile tile, DestroyComponent destroy, IFieldObject? hitSource, DestroyOptions options, DestroyComponentMatchType matchType, A2BData a2BData)
    {
        if (destroy.IsDestroyed)
            return;

        // Only flying or exploding sources have a flight for the destroy effect to follow.
        if (hitSource is Tile { IsRegular: false } or ActiveRocketObject or ActivePowerupObject)
            destroy.SetDestroyData(a2BData);

        destroy.Destroy(options);

        var context = Context!;
        var timings = context.TimingsData;
        var destroying = context.CoreEvents.Recycled.Destroying();
        var data = destroying.DestroyingData;
        if (timings.DisappearTimes != null && timings.DisappearTimes.TryGetValue(tile.Type, out float disappear))
            data.TimeLeft = disappear;
        float lockTime = 0f;
        timings.LockTimes?.TryGetValue(tile.Type, out lockTime);
        data.LockTimeLeft = System.MathF.Max(timings.GetLockTimeByMatchType(tile.Type, matchType), lockTime);

        var field = context.Field;
        field[tile.Position]?.GravityLock(tile.Id);
        data.LockPositions.Add(tile.Position);

        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        if (size != null)
        {
            for (int column = 0; column < size.Width; column++)
            {
                for (int row = 0; row < size.Height; row++)
                {
                    if (column != 0 || row != 0)
                        LockCovered(field, tile, data, new Position(column, row));
                }
            }
        }

        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area != null)
        {
            foreach (var element in area.Elements)
            {
                if (element.Position.X != 0 || element.Position.Y != 0)
                    LockCovered(field, tile, data, element.Position);
            }
        }

        tile.AddComponent(destroying);
        context.CoreEvents.FireTileDestroyedEvent(tile, hitSource);
    }

    // A covered cell without a slot has nothing to hold.
    private static void LockCovered(Field field, Tile tile, DestroyingData data, Position offset)
    {
        var position = tile.Position + offset;
        var slot = field[position];
        if (slot == null)
            return;

        slot.GravityLock(tile.Id);
        data.LockPositions.Add(position);
    }
}
