/*
 * Keeps one running count of regular tiles and hands it out as an event when a move ends. Update
 * adds the tiles of formations that have started, while event handlers add destroyed tiles,
 * validated damage and activated boosters. Several signals can end a move, and they meet in
 * EndOfMove, which reports the count and resets it. Subscribe and Dispose must stay mirror images
 * of each other.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>
/// Counts the plain tiles a move took off the board and reports the total once the move has settled. The
/// client's board sounds read the report only as the sign that the move is over.
/// </summary>
public class HitPerMoveCountingSubSystem : SystemBase
{
    // Plain tiles a pool's balloons pop are the pool's doing, not the move's.
    private readonly int[] _ignoreHitSources = { TileType.POOL };
    private readonly Archetype _startedFormation;
    private readonly List<IEntity> _buffer = new();
    /// <summary>
    /// The handlers are kept in fields so that Dispose removes the same delegates that Subscribe
    /// added; a lambda written out again there would be a different delegate and would stay
    /// attached.
    /// </summary>
    private readonly Action _onEndOfMove;
    private readonly Action<Tile> _onBoosterTapped;
    private readonly Action<ActivePowerupObject> _onPowerupDisappears;
    private readonly Action<Tile, IFieldObject?> _onTileDestroyed;
    private readonly Action<Tile, IFieldObject?, Tile?> _onBoosterActivated;
    private readonly Action<Tile, Position> _onValidatedDamage;
    private int _destroyedTilesPerMove;
    /// <summary>
    /// Set by a booster activation and cleared only when a count is reported; while it is set, a
    /// disappearing powerup does not end the move.
    /// </summary>
    private bool _boostersActivated;

    public HitPerMoveCountingSubSystem(ECSContext context) : base(context)
    {
        _startedFormation = context.SharedArchetype(ComponentType.StartedFormation);
        Archetypes.Add(_startedFormation);
        _onEndOfMove = EndOfMove;
        _onBoosterTapped = _ => EndOfMove();
        _onPowerupDisappears = OnPowerupDisappears;
        _onTileDestroyed = OnTileDestroyed;
        _onBoosterActivated = OnBoosterActivated;
        _onValidatedDamage = (tile, _) => CountIfRegular(tile);
    }

    public override void Update(float stepTime)
    {
        if (!_startedFormation.HasEntities)
        {
            Rest();
            return;
        }

        var tiles = _startedFormation.Snapshot(_buffer);
        for (int i = 0; i < tiles.Count; i++)
        {
            var data = ((Tile)tiles[i]).GetComponent<StartedFormationComponent>(ComponentType.StartedFormation)!.Data;
            // A started formation may carry no data, and then it has no tiles to count.
            if (data == null)
                continue;

            foreach (var tile in data.Tiles)
                CountIfRegular(tile);
        }
    }

    public override void Dispose()
    {
        // Without a context there are no events to detach from.
        if (Context == null)
            return;

        var events = Context.CoreEvents;
        events.AllBoostersCompletedEvent -= _onEndOfMove;
        events.HitEvents.HitByClickTile -= _onBoosterTapped;
        events.PowerupEvents.StartDisappearPowerupEvent -= _onPowerupDisappears;
        events.TileDestroyed -= _onTileDestroyed;
        events.ActivateBooster -= _onBoosterActivated;
        events.HitEvents.ValidatedDamage -= _onValidatedDamage;
        events.AllSystemsCompletedEvent -= _onEndOfMove;
        events.AllGoalsAchievedEvent -= _onEndOfMove;
    }

    protected override void Subscribe()
    {
        var events = Context!.CoreEvents;
        events.AllBoostersCompletedEvent += _onEndOfMove;
        events.HitEvents.HitByClickTile += _onBoosterTapped;
        events.PowerupEvents.StartDisappearPowerupEvent += _onPowerupDisappears;
        events.TileDestroyed += _onTileDestroyed;
        events.ActivateBooster += _onBoosterActivated;
        events.HitEvents.ValidatedDamage += _onValidatedDamage;
        events.AllSystemsCompletedEvent += _onEndOfMove;
        events.AllGoalsAchievedEvent += _onEndOfMove;
    }

    private void OnPowerupDisappears(ActivePowerupObject powerup)
    {
        // Once a booster has gone off, the count is left to the other signals, such as
        // AllBoostersCompletedEvent, so that one move is not reported in two pieces.
        if (!_boostersActivated)
            EndOfMove();
    }

    private void OnTileDestroyed(Tile tile, IFieldObject? hitSource)
    {
        // Only a source that is a tile of an ignored type is skipped; a null source or another
        // kind of field object fails the pattern, and the tile is counted.
        if (hitSource is Tile sourceTile && Array.IndexOf(_ignoreHitSources, sourceTile.Type) >= 0)
            return;

        CountIfRegular(tile);
    }

    private void OnBoosterActivated(Tile booster, IFieldObject? source, Tile? swipedWithTile)
    {
        _boostersActivated = true;
        CountIfRegular(booster);
    }

    private void CountIfRegular(Tile tile)
    {
        if (tile.IsRegular)
            _destroyedTilesPerMove++;
    }

    private void EndOfMove()
    {
        // More than one end signal can arrive for the same move, and this keeps the later ones
        // silent. With 7 tiles counted, the first signal reports 7 and resets to 0, and the next
        // returns here. A return here also leaves _boostersActivated as it was.
        if (_destroyedTilesPerMove == 0)
            return;

        Context!.CoreEvents.FireTilesDestroyedPerMoveEvent(_destroyedTilesPerMove);
        _destroyedTilesPerMove = 0;
        _boostersActivated = false;
    }
}
