/*
 * Takes the UserInput component off tiles that no swap, formation or booster has a claim on. The
 * constructor builds that test into one archetype, and Update releases and destroys the input of
 * whatever it matches.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>A plain tile with input that is neither swapping nor forming has nothing left to do for that input.</summary>
public class ClearUnaffectedTilesInputSystem : SystemBase
{
    private readonly Archetype _clearUserInput;
    private readonly List<IEntity> _buffer = new();

    public ClearUnaffectedTilesInputSystem(ECSContext context) : base(context)
    {
        // Thirteen excluded types in all: five for swapping, seven for forming, and Booster. One
        // of them on a tile is enough to keep its input.
        var exclude = TurnComponentTypes.With(
            TurnComponentTypes.With(TurnComponentTypes.Swap, TurnComponentTypes.Formation), ComponentType.Booster);
        _clearUserInput = new Archetype(new[] { ComponentType.UserInput }, exclude, Archetype.Mode.All);
        Archetypes.Add(_clearUserInput);
    }

    public override void Update(float stepTime)
    {
        if (!_clearUserInput.HasEntities)
        {
            Rest();
            return;
        }

        var tiles = _clearUserInput.Snapshot(_buffer);
        var recycled = Context!.CoreEvents.Recycled;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            // Release is given only the tile and the type, so it comes while the tile still
            // carries the component.
            recycled.Release(tile, ComponentType.UserInput);
            tile.DestroyComponentOfType(ComponentType.UserInput);
        }
    }
}
