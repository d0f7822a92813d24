/*
 * Queues the boosters given to PrespawnBoosters with staggered countdowns, and Update places those
 * that fall due. Once the queue is empty the after-delay runs down, then input is released and the
 * spawned event fires. Subscribe ties PrespawnBoosters to the start event, and Dispose undoes
 * that.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>
/// Places the boosters the player brought to the level one after another on a fixed rhythm, holding the
/// player's input until the last has been placed and its after-delay has passed.
/// </summary>
public class PreloadedBoostersSystem : SystemBase
{
    private readonly List<BoosterToSpawnData> _boosterToSpawnDataList = new();
    private readonly ILevelInputBlocker _levelInputBlocker;
    private readonly Action<List<BoosterSpawnData>> _prespawnBoosters;
    /// <summary>
    /// Null while no completion event is owed; otherwise the time left, which runs down only once
    /// the queue is empty.
    /// </summary>
    private float? _beforeSpawnedEventDelay;
    private HapticAppearComponent _preLevelAppearComponent = new();

    public PreloadedBoostersSystem(ILevelInputBlocker levelInputBlocker, Foundation.Ecs.ECSContext context) : base(context)
    {
        _levelInputBlocker = levelInputBlocker;
        _prespawnBoosters = PrespawnBoosters;
    }

    /// <summary>
    /// Comparing a null delay with 0 gives false, so the system reads as inactive when nothing is
    /// queued or owed.
    /// </summary>
    public override bool IsActive => _boosterToSpawnDataList.Count > 0 || _beforeSpawnedEventDelay > 0;

    public IReadOnlyList<BoosterToSpawnData> Pending => _boosterToSpawnDataList;

    public void PrespawnBoosters(List<BoosterSpawnData>? boostersToSpawn)
    {
        var context = Context!;
        _beforeSpawnedEventDelay = context.TimingsData.BoostersPostSpawnDelay;
        Wake();
        _boosterToSpawnDataList.Clear();
        var placed = new List<BoosterType>();
        var sync = new List<BoosterType>();
        float time = 0;
        foreach (var entry in boostersToSpawn ?? new List<BoosterSpawnData>())
        {
            // Time grows with each entry, known booster type or not: with a pre-spawn delay of
            // 0.2, three entries get countdowns of 0, 0.2 and 0.4.
            _boosterToSpawnDataList.Add(new BoosterToSpawnData(entry.BoosterType, entry.SpawnPosition, time));
            if (TileTypeHelper.GetBoosterType(entry.BoosterType) is { } boosterType)
            {
                placed.Add(boosterType);
                if (entry.SpawningReason != BoosterSpawnData.SpawnReason.UnlimitedPreloaded)
                    sync.Add(boosterType);
            }

            time += context.TimingsData.BoostersPreSpawnDelay;
        }

        var events = context.CoreEvents.StartLevelEvents;
        // Only entries with a known booster type count here. Without one, completion is announced
        // at once, before the sync event, and input is not blocked.
        if (placed.Count == 0)
        {
            events.FirePreloadedBoostersSpawned();
            _beforeSpawnedEventDelay = null;
        }
        else
        {
            // One component instance serves the whole batch, as Update passes it to each
            // placement.
            _preLevelAppearComponent = new HapticAppearComponent();
            _levelInputBlocker.BlockInput(GetHashCode());
        }

        events.FireSyncPreloadedBoosters(sync);
    }

    public override void Update(float stepTime)
    {
        if (_boosterToSpawnDataList.Count == 0 && _beforeSpawnedEventDelay == null)
        {
            Rest();
            return;
        }

        bool anyPlaced = false;
        foreach (var entry in _boosterToSpawnDataList)
        {
            entry.TimeToSpawnLeft -= stepTime;
            // A countdown of exactly 0 still waits, so the first booster is placed in the first
            // step with a positive step time.
            if (entry.TimeToSpawnLeft >= 0)
                continue;

            StartBoosterPlacement.Place(Context!, entry.BoosterToSpawnType, entry.PositionToSpawn, _preLevelAppearComponent, 0f);
            anyPlaced = true;
        }

        // Removal waits until the loop ends because changing the list inside the foreach would
        // throw. The same below-zero test picks just the entries placed above, so none is placed
        // twice.
        if (anyPlaced)
            _boosterToSpawnDataList.RemoveAll(entry => entry.TimeToSpawnLeft < 0);

        // The step that places the last booster goes on to the delay: with a delay of 0.5 and
        // steps of 0.25, that step leaves 0.25 and the next one completes.
        if (_boosterToSpawnDataList.Count > 0 || _beforeSpawnedEventDelay is not { } delay)
            return;

        delay -= stepTime;
        _beforeSpawnedEventDelay = delay;
        if (delay > 0)
            return;

        // Input is released before the event's handlers run.
        _levelInputBlocker.UnblockInput(GetHashCode());
        Context!.CoreEvents.StartLevelEvents.FirePreloadedBoostersSpawned();
        _beforeSpawnedEventDelay = null;
    }

    /// <summary>The start handler leaves with the system, so a start raised after the level is gone touches nothing.</summary>
    public override void Dispose()
    {
        // Released here too, or a level disposed of in mid-placement would leave this system's
        // block in force.
        _levelInputBlocker.UnblockInput(GetHashCode());
        if (Context != null)
            Context.CoreEvents.StartLevelEvents.PreloadedBoostersStartSpawn -= _prespawnBoosters;
    }

    protected override void Subscribe()
    {
        var events = Context!.CoreEvents.StartLevelEvents;
        // Removing first keeps a repeated Subscribe from registering the handler twice; removing
        // an absent handler has no effect.
        events.PreloadedBoostersStartSpawn -= _prespawnBoosters;
        events.PreloadedBoostersStartSpawn += _prespawnBoosters;
    }
}
