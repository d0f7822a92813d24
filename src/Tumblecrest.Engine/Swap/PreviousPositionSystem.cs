using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>
/// Remembers the cell of every swiped tile. It runs after the swap system in the step that consumes the
/// request, before the tile has moved, and a tile keeps the cell of its first swipe while it carries one.
/// </summary>
public class PreviousPositionSystem : SystemBase
{
    private readonly Archetype _swapRequested;
    private readonly ArchetypeBuffer _swapRequestedBuffer;
    private readonly CellMarkers<PreviousPositionComponent> _markers = new(cell => new PreviousPositionComponent(cell));

    public PreviousPositionSystem(ECSContext context) : base(context)
    {
        _swapRequested = context.SharedArchetype(ComponentType.SwapRequest);
        Archetypes.Add(_swapRequested);
        _swapRequestedBuffer = new ArchetypeBuffer(_swapRequested);
    }

    public override bool IsActive => _swapRequested.HasEntities;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _markers.MakeFor(context.Field);
    }

    public override void Update(float stepTime)
    {
        base.Update(stepTime);
        if (!_swapRequested.HasEntities)
        {
            Rest();
            return;
        }

        // A second marker would merge away into the first, which keeps its cell: a tile swiped again and again
        // (a swap the board refuses, tried over and over) makes none.
        foreach (var entity in _swapRequestedBuffer.Fill())
        {
            var tile = (Tile)entity;
            if (!tile.ContainsComponentOfType(ComponentType.PreviousPosition))
            {
                tile.AddComponent(_markers.For(tile.Position, Context!.Field));
            }
        }
    }
}
