/*
 * Adds and removes the PostponeTurnStart marker on plain tiles with input. TurnChangeSystem leaves
 * marked tiles out when it collects input ids, so a marked tile cannot open a turn. One archetype
 * finds tiles to mark and the other finds marked tiles whose swap is over; Update handles them in
 * that order and rests only when both are empty.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>
/// Hides a plain tile's input from the turn while the tile is still being swapped, so that a swap opens a
/// turn only once its tiles are forming. Boosters are never held back.
/// </summary>
public class PostponeTurnStartSystem : SystemBase
{
    private readonly Archetype _toPostpone;
    private readonly Archetype _toClearPostpone;
    private readonly List<IEntity> _postponeBuffer = new();
    private readonly List<IEntity> _clearBuffer = new();

    public PostponeTurnStartSystem(ECSContext context) : base(context)
    {
        // No swap component is asked for here, so input on a plain tile that is not forming is
        // enough. Excluding the marker itself keeps a tile from being marked twice.
        _toPostpone = new Archetype(
            new[] { ComponentType.UserInput },
            TurnComponentTypes.With(TurnComponentTypes.Formation, ComponentType.Booster, ComponentType.PostponeTurnStart),
            Archetype.Mode.All);
        // Formation types are not tested here: a marked tile that starts forming keeps the marker
        // until its last swap component is gone.
        _toClearPostpone = new Archetype(
            new[] { ComponentType.UserInput, ComponentType.PostponeTurnStart },
            TurnComponentTypes.With(TurnComponentTypes.Swap, ComponentType.Booster),
            Archetype.Mode.All);
        Archetypes.Add(_toPostpone);
        Archetypes.Add(_toClearPostpone);
    }

    public override void Update(float stepTime)
    {
        if (!_toPostpone.HasEntities && !_toClearPostpone.HasEntities)
        {
            Rest();
            return;
        }

        if (_toPostpone.HasEntities)
        {
            var tiles = _toPostpone.Snapshot(_postponeBuffer);
            for (int i = 0; i < tiles.Count; i++)
                ((Tile)tiles[i]).AddComponent(PostponeTurnStartComponent.Mark);
        }

        if (_toClearPostpone.HasEntities)
        {
            var tiles = _toClearPostpone.Snapshot(_clearBuffer);
            for (int i = 0; i < tiles.Count; i++)
                ((Tile)tiles[i]).DestroyComponentOfType(ComponentType.PostponeTurnStart);
        }
    }
}
