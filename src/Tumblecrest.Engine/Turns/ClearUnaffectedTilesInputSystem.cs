using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>A plain tile with input that is neither swapping nor forming has nothing left to do for that input.</summary>
public class ClearUnaffectedTilesInputSystem : SystemBase
{
    private readonly Archetype _clearUserInput;
    private readonly ArchetypeBuffer _buffer;

    public ClearUnaffectedTilesInputSystem(ECSContext context) : base(context)
    {
        ComponentType[] exclude = TurnComponentTypes.With(
            TurnComponentTypes.With(TurnComponentTypes.Swap, TurnComponentTypes.Formation), ComponentType.Booster);
        _clearUserInput = new Archetype(new[] { ComponentType.UserInput }, exclude, Archetype.Mode.All);
        Archetypes.Add(_clearUserInput);
        _buffer = new ArchetypeBuffer(_clearUserInput);
    }

    public override void Update(float stepTime)
    {
        if (!_clearUserInput.HasEntities)
            return;

        List<IEntity> tiles = _buffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
            ((Tile)tiles[i]).DestroyComponentOfType(ComponentType.UserInput);
    }
}
