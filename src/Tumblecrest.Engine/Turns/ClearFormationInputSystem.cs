using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>
/// A tile on its way off the board keeps the player's input, and so the turn, for its formation or lock
/// time; then the input goes, whether or not the destruction is still asked for.
/// </summary>
public class ClearFormationInputSystem : SystemBase
{
    private readonly TimingsData _timingsData;
    private readonly Archetype _tilesToDestroy;
    private readonly List<IEntity> _buffer = new();
    private readonly Dictionary<Tile, DestroyingData> _tileDestroyingData = new();
    private readonly List<Tile> _cleared = new();

    // The timers are this system's own: one whose tile has been cleared times the next tile.
    private readonly Stack<DestroyingData> _spareTimers = new();

    public ClearFormationInputSystem(ECSContext context, TimingsData timingsData) : base(context)
    {
        _timingsData = timingsData;
        _tilesToDestroy = new Archetype(
            new[] { ComponentType.UserInput, ComponentType.DestroyRequest }, new[] { ComponentType.Booster }, Archetype.Mode.All);
        Archetypes.Add(_tilesToDestroy);
    }

    public override void Update(float stepTime)
    {
        CacheTimings();
        if (_tileDestroyingData.Count == 0)
        {
            // Entries come only from the archetype, so an empty one and none pending leave nothing to time.
            if (!_tilesToDestroy.HasEntities)
                Rest();
            return;
        }

        _cleared.Clear();
        foreach (var entry in _tileDestroyingData)
        {
            var data = entry.Value;
            if (data.TimeLeft.HasValue)
                data.TimeLeft -= stepTime;
            if (!data.TimeLeft.HasValue || data.TimeLeft < 0f)
                _cleared.Add(entry.Key);
        }

        for (int i = 0; i < _cleared.Count; i++)
        {
            Context!.CoreEvents.Recycled.Release(_cleared[i], ComponentType.UserInput);
            _cleared[i].DestroyComponentOfType(ComponentType.UserInput);
            if (_tileDestroyingData.Remove(_cleared[i], out var timer))
                _spareTimers.Push(timer);
        }
    }

    private void CacheTimings()
    {
        if (!_tilesToDestroy.HasEntities)
            return;

        var tiles = _tilesToDestroy.Snapshot(_buffer);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            if (!_tileDestroyingData.ContainsKey(tile))
                _tileDestroyingData.Add(tile, NewTimer(TimeFor(tile)));
        }
    }

    private DestroyingData NewTimer(float timeLeft)
    {
        if (!_spareTimers.TryPop(out var timer))
            return new DestroyingData { TimeLeft = timeLeft };

        timer.TimeLeft = timeLeft;
        return timer;
    }

    private float TimeFor(Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.Formation))
            return _timingsData.GenericComboFormationDuration;
        if (_timingsData.LockTimes != null && _timingsData.LockTimes.TryGetValue(tile.Type, out float lockTime))
            return lockTime;
        return 0f;
    }
}
