/*
 * Turns leftover moves into timed rocket spawns, then fires the boosters found on top of the
 * slots. ConvertMovesToBoosters starts it: target cells are drawn first, then each move is queued
 * with a rocket type and its own delay. Update spends those delays, spawns the due rockets, and
 * only with the queue empty runs down the shared activation delay that ends in ActivateAll. With
 * no moves left, the start handler calls ActivateAll at once and queues nothing.
 * LevelData.MovesLeft keeps its value until ActivateAll sets it to 0.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.MovesToBoosters;

/// <summary>
/// When a level is won with moves to spare, turns every remaining move into a rocket on the board and then
/// sets every booster on the board off by itself.
/// </summary>
public class MovesToBoostersSystem : SystemBase
{
    private readonly List<ConvertingData> _convertingDataList = new();
    /// <summary>
    /// Refilled by FindPositions for each conversion; the cell at index i belongs to move i, and
    /// moves past the end get no cell.
    /// </summary>
    private readonly List<Position> _positions = new();
    private readonly bool _isGmsActive;
    /// <summary>
    /// Runs down only while the queue is empty. Once it is 0 or less with nothing queued, IsActive
    /// turns false, so ActivateAll is not repeated from Update.
    /// </summary>
    private float _delayBeforeBoostersActivation;
    /// <summary>
    /// Freezes the queue and the activation delay where they stand. Starting a new conversion does
    /// not clear it.
    /// </summary>
    private bool _isStopped;

    /// <param name="isGmsActive">Rockets spawned during an active mission event carry no coin reward.</param>
    public MovesToBoostersSystem(ECSContext context, bool isGmsActive) : base(context) => _isGmsActive = isGmsActive;

    public override bool IsActive => _convertingDataList.Count > 0 || _delayBeforeBoostersActivation > 0f;

    public IReadOnlyList<ConvertingData> ConvertingData => _convertingDataList;

    public override void Update(float stepTime)
    {
        if (!IsActive)
        {
            Rest();
            return;
        }

        if (_isStopped)
            return;

        var context = Context!;
        // Walks backwards so that RemoveAt shifts only entries already visited. Moves due in the
        // same step therefore spawn from the last queued to the first.
        for (int i = _convertingDataList.Count - 1; i >= 0; i--)
        {
            var data = _convertingDataList[i];
            data.DelayBeforeSpawn -= stepTime;
            // A delay of exactly 0 still waits for the next step; only a value below 0 spawns.
            if (data.DelayBeforeSpawn >= 0f)
                continue;

            Spawn(data);
            _convertingDataList.RemoveAt(i);
            // Raised once per conversion, by the entry that empties the queue, even if that entry
            // had no cell and spawned nothing.
            if (_convertingDataList.Count == 0)
                context.CoreEvents.SpawnEvents.FireAllBoostersFromMovesSpawned();
        }

        if (_convertingDataList.Count > 0)
            return;

        // A delay that lands exactly on 0 leaves the system inactive, so it must act then and not wait for below 0.
        _delayBeforeBoostersActivation -= stepTime;
        if (_delayBeforeBoostersActivation <= 0f)
            ActivateAll();
    }

    public override void Dispose()
    {
        _convertingDataList.Clear();
        // Without a context SpawnEventsOf would fail on null, so there is nothing to detach from.
        if (Context == null)
            return;

        SpawnEventsOf().ConvertMovesToBoosters -= StartConvertingMovesToBoosters;
        SpawnEventsOf().ApplyMovesToBoosterModel -= ApplyMovesToBoosterModel;
        Context.CoreEvents.StopMovesToBoosters -= OnStopMovesToBoosters;
    }

    public void ApplyMovesToBoosterModel() => Context!.CoreEvents.FireApplyMovesToBoosterModel(Context.LevelData.MovesLeft);

    public void OnStopMovesToBoosters() => _isStopped = true;

    protected override void Subscribe()
    {
        SpawnEventsOf().ConvertMovesToBoosters += StartConvertingMovesToBoosters;
        SpawnEventsOf().ApplyMovesToBoosterModel += ApplyMovesToBoosterModel;
        Context!.CoreEvents.StopMovesToBoosters += OnStopMovesToBoosters;
    }

    private Events.SpawnEvents SpawnEventsOf() => Context!.CoreEvents.SpawnEvents;

    private void StartConvertingMovesToBoosters()
    {
        Wake();
        var context = Context!;
        int moves = context.LevelData.MovesLeft;
        // Done before the test for zero moves, so boosters already on top are marked in both
        // cases.
        MarkTopBoostersAutoActivated(context.Field);

        if (moves == 0)
        {
            context.CoreEvents.FireMovesToBoostersEvent(System.Array.Empty<WorldPosition>(), 0);
            ActivateAll();
            return;
        }

        _convertingDataList.Clear();
        _delayBeforeBoostersActivation = context.TimingsData.MovesToBoostersDelayBeforeActivation;
        FindPositions(context.Field, moves);

        for (int i = 0; i < moves; i++)
        {
            // Drawn for every move, with or without a cell, and after all the cell draws;
            // reordering the draws changes the outcome for the same random sequence.
            int type = context.RandomGenerator.GetDouble() > 0.5 ? TileType.HORIZONTAL_ROCKET : TileType.VERTICAL_ROCKET;
            // Staggers the spawns: with a fly duration of 1 and a start delay of 0.1, the first
            // three moves wait 1.1, 1.2 and 1.3.
            float delay = context.TimingsData.MovesToBoostersFlyDuration + (context.TimingsData.MovesToBoostersStartDelay * (i + 1));
            Position? target = i < _positions.Count ? _positions[i] : null;
            _convertingDataList.Add(new ConvertingData(type, delay, target));
        }

        // With no cells the event is not raised, but the queued moves still run out their delays
        // and lead to ActivateAll.
        if (_positions.Count == 0)
            return;

        var world = new WorldPosition[_positions.Count];
        for (int i = 0; i < _positions.Count; i++)
            world[i] = _positions[i].ToWorldPosition();
        // The array can be shorter than the move count: 5 moves with 3 regular tiles send 3
        // positions and the number 5.
        context.CoreEvents.FireMovesToBoostersEvent(world, moves);
    }

    private static void MarkTopBoostersAutoActivated(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var booster = field[x, y]?.GetTopTile(true)?.GetComponent<BoosterComponent>(ComponentType.Booster);
                if (booster != null)
                    booster.AutoActivated = true;
            }
        }
    }

    /// <summary>Distinct cells of regular top tiles, in draw order, one per move while they last.</summary>
    private void FindPositions(Field field, int moves)
    {
        _positions.Clear();
        var candidates = new List<Position>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var top = field[x, y]?.GetTopTile(true);
                if (top != null && top.ContainsComponentOfType(ComponentType.Regular))
                    candidates.Add(top.Position);
            }
        }

        // The smaller count keeps the draw below from running on an empty list.
        int count = System.Math.Min(moves, candidates.Count);
        for (int i = 0; i < count; i++)
        {
            int index = Context!.RandomGenerator.GetInt(0, candidates.Count);
            _positions.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
    }

    private void Spawn(ConvertingData data)
    {
        if (data.TargetPosition == null)
            return;

        var context = Context!;
        var rocket = context.TilesGenerator.GetTile(data.BoosterType);
        rocket.GetComponent<DestroyComponent>(ComponentType.Destroy)?.SetDestroyCoinRewardData(!_isGmsActive);
        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(rocket, data.TargetPosition.Value, 0f, false, false, true, false);
    }

    private void ActivateAll()
    {
        var context = Context!;
        var field = context.Field;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var top = field[x, y]?.GetTopTile(true);
                var booster = top?.GetComponent<BoosterComponent>(ComponentType.Booster);
                if (booster == null)
                    continue;

                booster.AutoActivated = true;
                context.CoreEvents.FireAddAutoActivatedBoosterEvent(top!, false, false);
            }
        }

        // The change event is raised only if moves were left, and after the count is 0, so a
        // handler reading MovesLeft sees the new value.
        if (context.LevelData.MovesLeft <= 0)
            return;

        context.LevelData.MovesLeft = 0;
        context.CoreEvents.FireMovesChangeEvent(0, false);
    }
}
