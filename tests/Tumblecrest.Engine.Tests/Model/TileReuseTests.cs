/*
 * Checks, for each tile type in the catalogue, that a clone of the prototype has its own
 * components and that Reset brings it back to its starting state with the same component objects.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Model;

public class TileReuseTests
{
    /// <summary>
    /// Takes the types from the catalogue itself, so a newly added tile type becomes a test case
    /// without a change here.
    /// </summary>
    public static TheoryData<int> CatalogueKinds()
    {
        var kinds = new TheoryData<int>();
        foreach (int type in EngineSettings.CreateGameData(new FieldObjIds(), null).Tiles.Keys)
            kinds.Add(type);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(CatalogueKinds))]
    public void Every_kind_clones_into_its_own_components_and_reuses_them_after_reset(int tileType)
    {
        var prototype = EngineSettings.CreateGameData(new FieldObjIds(), null).Tiles[tileType];
        var instance = prototype.CreateNewInstance();
        // A shallow copy of the array: it keeps the references handed out at cloning, to compare
        // by identity after the reset.
        var handedOut = (IComponent?[])instance.Components.Clone();
        // An added component and a moved position give Reset something to undo. The type
        // comparison below catches a leftover component, and the position check catches a kept
        // value.
        instance[ComponentType.MarkedForDestroy] = new MarkedForDestroyComponent();
        instance.GetComponent<PositionComponent>(ComponentType.Position)!.SetPosition(new WorldPosition(4, 4));

        instance.Reset();

        for (int slot = 0; slot < Tile.MaxComponentId; slot++)
        {
            var original = prototype.Components[slot];
            var copy = instance.Components[slot];
            Assert.Equal(original?.GetType(), copy?.GetType());
            Assert.Same(handedOut[slot], copy);
            // Regular and freeform components are exempt, so a clone may share those with its
            // prototype.
            if (copy is not null and not RegularComponent and not FreeformComponent)
                Assert.NotSame(original, copy);
        }

        Assert.Equal(WorldPosition.Zero, instance.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition);
        Assert.Equal(prototype.UpdatableComponents.Count, instance.UpdatableComponents.Count);
        Assert.Equal(prototype.Layer, instance.Layer);
    }
}
