/*
 * Guards the numeric values of ComponentType: one test fixes chosen members to their numbers, and
 * the other checks the whole range from 0 to 182, so a member added, dropped or renumbered fails
 * at least one of them.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

public class ComponentTypeTests
{
    // Level files, replays and the board views all refer to component kinds by these numbers.
    [Theory]
    [InlineData(ComponentType.Position, 0)]
    [InlineData(ComponentType.MarkedForDestroy, 6)]
    [InlineData(ComponentType.Bush, 22)]
    [InlineData(ComponentType.PaintTubes, 24)]
    [InlineData(ComponentType.DestroyGoal, 70)]
    [InlineData(ComponentType.RayTargetComponent, 90)]
    [InlineData(ComponentType.BlockFallThrough, 95)]
    [InlineData(ComponentType.SwapRequest, 100)]
    [InlineData(ComponentType.SimpleMatchSwapEffectShow, 127)]
    [InlineData(ComponentType.PositionClickRequest, 129)]
    [InlineData(ComponentType.InitialHitDamageCap, 136)]
    [InlineData(ComponentType.UpdateScoreRequest, 140)]
    [InlineData(ComponentType.JustSpawned, 141)]
    [InlineData(ComponentType.Hint, 160)]
    [InlineData(ComponentType.StoppedByCb, 165)]
    [InlineData(ComponentType.Fridge, 182)]
    public void Kinds_keep_their_numbers(ComponentType type, int value) => Assert.Equal(value, (int)type);

    [Fact]
    public void The_unassigned_numbers_are_exactly_the_gaps()
    {
        // Range(71, 19) covers 71 to 89. The list holds 52 numbers, and 183 less 52 gives the 131
        // values expected below.
        int[] gaps =
        [
            23, 27, 28, 29, 30, 34, 37, 38, 41, 45, 48, 68, .. Enumerable.Range(71, 19), 91, 92, 93, 94,
            96, 97, 98, 99, 128, 131, 134, 137, 138, 139, 149, 154, 158, 159, 162, 163, 164,
        ];
        int[] values = Enum.GetValues<ComponentType>().Select(t => (int)t).ToArray();

        Assert.Equal(131, values.Length);
        // Two names sharing one number would appear twice in the sorted values and break the
        // match, so this also proves the numbers distinct.
        Assert.Equal(Enumerable.Range(0, 183).Except(gaps), values.Order());
    }
}
