using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Matching;

public class CombinationArchetypesTests
{
    // The combination systems of one store sort each tile into one set of watched tiles. Rules shared by the
    // systems of two boards must not make them share those sets: each board's systems see its own tiles only.
    [Fact]
    public void Combination_systems_share_the_watched_tiles_of_their_own_store_only()
    {
        var first = new BoardBuilder();
        var firstField = first.Build("rgr", "grg");
        var second = new BoardBuilder(2);
        var secondField = second.Build("rrb");
        var rules = new CombinationUtils(first.GameData);
        var formations = new FormationHandler();
        BaseCombinationSystem[] inFirst =
        [
            new CascadeCombinationSystem(first.Context, rules, formations),
            new SwapCombinationSystem(first.Context, rules, formations),
        ];
        var inSecond = new FormationSystem(second.Context, rules, formations);
        foreach (var system in inFirst)
            first.Context.RegisterSystem(system);
        second.Context.RegisterSystem(inSecond);
        first.Context.Finalise(true);
        second.Context.Finalise(true);

        Assert.Equal(11, inFirst[0].Archetypes.Intersect(inFirst[1].Archetypes).Count());
        Assert.Empty(inSecond.Archetypes.Intersect(inFirst[0].Archetypes));
        Assert.Equal(firstField.AllTiles().ToHashSet<IEntity>(), Members(inFirst[1]));
        Assert.Equal(secondField.AllTiles().ToHashSet<IEntity>(), Members(inSecond));
    }

    private static HashSet<IEntity> Members(ISystem system) =>
        ((IECSSystem)system).Archetypes.SelectMany(archetype => archetype.GetEntities()).ToHashSet();
}
