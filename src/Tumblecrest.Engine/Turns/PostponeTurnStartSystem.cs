using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Input;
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
    private readonly ArchetypeBuffer _postponeBuffer;
    private readonly ArchetypeBuffer _clearBuffer;

    public PostponeTurnStartSystem(ECSContext context) : base(context)
    {
        _toPostpone = new Archetype(
            new[] { ComponentType.UserInput },
            TurnComponentTypes.With(TurnComponentTypes.Formation, ComponentType.Booster, ComponentType.PostponeTurnStart),
            Archetype.Mode.All);
        _toClearPostpone = new Archetype(
            new[] { ComponentType.UserInput, ComponentType.PostponeTurnStart },
            TurnComponentTypes.With(TurnComponentTypes.Swap, ComponentType.Booster),
            Archetype.Mode.All);
        Archetypes.Add(_toPostpone);
        Archetypes.Add(_toClearPostpone);
        _postponeBuffer = new ArchetypeBuffer(_toPostpone);
        _clearBuffer = new ArchetypeBuffer(_toClearPostpone);
    }

    public override void Update(float stepTime)
    {
        if (_toPostpone.HasEntities)
        {
            List<IEntity> tiles = _postponeBuffer.Fill();
            for (int i = 0; i < tiles.Count; i++)
                ((Tile)tiles[i]).AddComponent(new PostponeTurnStartComponent());
        }

        if (_toClearPostpone.HasEntities)
        {
            List<IEntity> tiles = _clearBuffer.Fill();
            for (int i = 0; i < tiles.Count; i++)
                ((Tile)tiles[i]).DestroyComponentOfType(ComponentType.PostponeTurnStart);
        }
    }
}
