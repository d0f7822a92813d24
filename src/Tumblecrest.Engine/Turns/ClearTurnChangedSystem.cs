using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>Takes the turn-changed pulse off in the step after it was given, so every system sees it once.</summary>
public class ClearTurnChangedSystem : SystemBase
{
    private readonly Archetype _turnChanged;
    private readonly ArchetypeBuffer _buffer;

    public ClearTurnChangedSystem(ECSContext context) : base(context)
    {
        _turnChanged = new Archetype(new[] { ComponentType.TurnChanged }, Archetype.Mode.All);
        Archetypes.Add(_turnChanged);
        _buffer = new ArchetypeBuffer(_turnChanged);
    }

    public override void Update(float stepTime)
    {
        if (!_turnChanged.HasEntities)
            return;

        List<IEntity> tiles = _buffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
            ((Tile)tiles[i]).DestroyComponentOfType(ComponentType.TurnChanged);
    }
}
