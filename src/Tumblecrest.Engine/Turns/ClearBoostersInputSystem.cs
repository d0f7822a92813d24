using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>
/// A fired rocket lets go of the player's input once every part of it has left the board; other boosters
/// keep theirs until their own tile goes.
/// </summary>
public class ClearBoostersInputSystem : SystemBase
{
    private readonly Archetype _rockets;
    private readonly List<IEntity> _buffer = new();

    public ClearBoostersInputSystem(ECSContext context) : base(context)
    {
        _rockets = new Archetype(new[] { ComponentType.UserInput, ComponentType.Booster, ComponentType.LineHit }, Archetype.Mode.All);
        Archetypes.Add(_rockets);
    }

    public override void Update(float stepTime)
    {
        if (!_rockets.HasEntities)
        {
            Rest();
            return;
        }

        var tiles = _rockets.Snapshot(_buffer);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            if (tile.GetComponent<LineHitComponent>(ComponentType.LineHit)!.PartsCountOnTheBoard == 0)
                tile.DestroyComponentOfType(ComponentType.UserInput);
        }
    }
}
