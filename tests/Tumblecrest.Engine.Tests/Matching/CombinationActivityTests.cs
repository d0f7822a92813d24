using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Matching;

// The combination systems share one answer to whether they are busy; it must follow every change of the
// tiles they wait on, whichever system asked first and however often it was asked in between.
public class CombinationActivityTests
{
    public static TheoryData<ComponentType> Marks => new()
    {
        ComponentType.MatchFlag, ComponentType.StartedFormation, ComponentType.ActiveFormation, ComponentType.CompleteFormation,
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void The_combination_systems_are_busy_exactly_while_a_tile_carries_a_mark_they_wait_on(ComponentType mark)
    {
        var board = new CombinationBoard("rgb", "gbr");
        var tile = board.Engine.Field[0, 0]!.GetTopTile()!;
        Assert.False(board.SwapCombination.IsActive);
        Assert.False(board.Formation.IsActive);

        tile.AddComponent(MarkOf(mark));
        Assert.False(board.SwapCombination.IsActive);
        board.Engine.EndStep();
        Assert.True(board.Formation.IsActive);
        Assert.True(board.SwapCombination.IsActive);

        tile.DestroyComponentOfType(mark);
        board.Engine.EndStep();
        Assert.False(board.SwapCombination.IsActive);
        Assert.False(board.Formation.IsActive);
    }

    private static IComponent MarkOf(ComponentType mark) => mark switch
    {
        ComponentType.MatchFlag => new MatchFlagComponent(1),
        ComponentType.StartedFormation => new StartedFormationComponent(null),
        ComponentType.ActiveFormation => new ActiveFormationComponent(null),
        _ => new CompleteFormationComponent(Array.Empty<Tile>()),
    };
}
