/*
 * Each step, finds the tiles carrying the TurnChanged marker through one archetype and strips it
 * from them, resting while there are none.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>Takes the turn-changed pulse off in the step after it was given, so every system sees it once.</summary>
public class ClearTurnChangedSystem : SystemBase
{
    private readonly Archetype _turnChanged;
    private readonly List<IEntity> _buffer = new();

    public ClearTurnChangedSystem(ECSContext context) : base(context)
    {
        _turnChanged = new Archetype(new[] { ComponentType.TurnChanged }, Archetype.Mode.All);
        Archetypes.Add(_turnChanged);
    }

    public override void Update(float stepTime)
    {
        if (!_turnChanged.HasEntities)
        {
            Rest();
            return;
        }

        // Stripping the marker takes the tile out of the archetype, so the loop goes over the
        // snapshot in the buffer and not the live set.
        var tiles = _turnChanged.Snapshot(_buffer);
        for (int i = 0; i < tiles.Count; i++)
            ((Tile)tiles[i]).DestroyComponentOfType(ComponentType.TurnChanged);
    }
}
