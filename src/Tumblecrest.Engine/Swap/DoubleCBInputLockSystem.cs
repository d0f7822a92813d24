using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>
/// Holds the board's input from the end of a swap of two colour blasters until their combo tile is marked
/// for destruction, so the player cannot act while the combo clears the board.
/// </summary>
public class DoubleCBInputLockSystem : SystemBase
{
    private const uint _lockId = 100000;

    private readonly Archetype _swapRequestArchetype;
    private readonly ArchetypeBuffer _swapRequests;
    private readonly Archetype _destroyedRequestArchetype;
    private readonly ArchetypeBuffer _destroyedRequests;

    public DoubleCBInputLockSystem(ECSContext context) : base(context)
    {
        _swapRequestArchetype = new Archetype(new[] { ComponentType.SwapEndedResult, ComponentType.Booster }, Archetype.Mode.All);
        _destroyedRequestArchetype = new Archetype(new[] { ComponentType.MarkedForDestroy, ComponentType.Booster }, Archetype.Mode.All);
        Archetypes.Add(_swapRequestArchetype);
        _swapRequests = new ArchetypeBuffer(_swapRequestArchetype);
        Archetypes.Add(_destroyedRequestArchetype);
        _destroyedRequests = new ArchetypeBuffer(_destroyedRequestArchetype);
    }

    public override void Update(float stepTime)
    {
        if (!_swapRequestArchetype.HasEntities && !_destroyedRequestArchetype.HasEntities)
        {
            Rest();
            return;
        }

        SwapRequestProcess();
        DestroyedRequestProcess();
    }

    private void SwapRequestProcess()
    {
        if (!_swapRequestArchetype.HasEntities)
            return;

        foreach (var entity in _swapRequests.Fill())
        {
            var result = ((Tile)entity).GetComponent<SwapEndedResultComponent>(ComponentType.SwapEndedResult);
            if (result?.TileSwiped.Type == TileType.COLOR_BLASTER && result.TileSwipedTo?.Type == TileType.COLOR_BLASTER)
                Context!.Field.LockInput(_lockId);
        }
    }

    // Whatever made the combo tile, its marking releases the id; releasing an id never locked changes nothing.
    private void DestroyedRequestProcess()
    {
        if (!_destroyedRequestArchetype.HasEntities)
            return;

        foreach (var entity in _destroyedRequests.Fill())
        {
            if (((Tile)entity).Type == TileType.DOUBLE_COLOR_BLASTER)
                Context!.Field.UnlockInput(_lockId);
        }
    }
}
