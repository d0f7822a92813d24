/*
 * Pins the stage arithmetic of MilestoneHelper on one small column, so that each expected number
 * can be checked by hand. The first test sends the same stages through the segment-length
 * overloads, the MilestoneData overloads and the milestone-position methods, which must agree. The
 * second turns a stage into a bar fraction, and the third works from deserialized milestones that
 * carry cumulative goals.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The column of milestones of 5, 5 and 10 stages: its milestones at 5, 10 and 20, and the place of every stage on it.</summary>
public sealed class MilestoneHelperTests
{
    /// <summary>
    /// Lengths of the segments, not positions; their running sums 5, 5+5 and 5+5+10 give
    /// Milestones, so change both together.
    /// </summary>
    private static readonly int[] Segments = [5, 5, 10];
    private static readonly int[] Milestones = [5, 10, 20];

    /// <summary>
    /// A stage on a milestone counts as the floor of the next segment: 5 gives (5, 10). At or past
    /// the last milestone floor and ceiling are both 20, and the position to drop to becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0, false)]
    [InlineData(3, 0, 5, 0, false)]
    [InlineData(5, 5, 10, 5, true)]
    [InlineData(10, 10, 20, 10, true)]
    [InlineData(12, 10, 20, 10, false)]
    [InlineData(20, 20, 20, 0, true)]
    [InlineData(25, 20, 20, 0, false)]
    public void Each_stage_lies_in_the_segment_between_its_floor_and_ceiling_milestones(int stage, int floor, int ceiling, int dropsTo, bool onMilestone)
    {
        Assert.Equal((floor, ceiling), (MilestoneHelper.FindFloorStage(Segments, stage), MilestoneHelper.FindCeilingStage(Segments, stage)));
        var data = Segments.Select(static count => new MilestoneData([], count, false)).ToArray();
        Assert.Equal((floor, ceiling), (MilestoneHelper.FindFloorStage(data, stage), MilestoneHelper.FindCeilingStage(data, stage)));
        Assert.Equal(dropsTo, MilestoneHelper.FindMilestonePosition(Milestones, stage));
        Assert.Equal(onMilestone, MilestoneHelper.IsPositionOnMilestone(Milestones, stage));
        // Stage 0 is no milestone, yet this variant accepts it as the starting position.
        Assert.Equal(onMilestone || stage == 0, MilestoneHelper.IsPositionOnMilestoneOrInitial(Milestones, stage));
    }

    // With the offset 0.1 the inner stages of a segment spread between a tenth and nine tenths of it.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 1f / 3)]
    [InlineData(10, 2f / 3)]
    [InlineData(20, 1f)]
    [InlineData(30, 1f)]
    [InlineData(1, (0.1f + 0.8f * 0.2f) / 3)]
    [InlineData(15, (1f + 0.1f + 0.8f * 0.5f) / 3 + 1f / 3)]
    public void A_milestone_k_of_n_sits_at_k_over_n_and_the_stages_between_spread_evenly(int stage, float progress)
    {
        // Compared to five decimals. Stage 1 is a fifth of the way through the first segment: (0.1
        // + 0.8 * 0.2) / 3 = 0.0867.
        Assert.Equal(progress, MilestoneHelper.GetProgress(Segments, stage, milestoneOffset: 0.1f), 5);
    }

    /// <summary>
    /// Here a stage on a goal still belongs to the milestone it completes: 5 is index 0 with 5
    /// done, and 7 is index 1 with 7 - 5 = 2 done. Past the last goal both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(5, 0, 5)]
    [InlineData(7, 1, 2)]
    [InlineData(12, 2, 2)]
    [InlineData(21, 0, 0)]
    public void The_milestone_under_way_and_the_stages_done_in_it(int stage, int index, int done)
    {
        var milestones = JsonConvert.DeserializeObject<List<Milestone>>("[{\"index\":0,\"pointGoal\":5},{\"index\":1,\"pointGoal\":10},{\"index\":2,\"pointGoal\":20}]")!;

        Assert.Equal((index, done), (MilestoneHelper.FindMilestoneIndex(milestones, stage), MilestoneHelper.StagesCompletedInCurrentMilestone(milestones, stage)));
        // The goals are cumulative, so the count is a difference: 20 - 10 = 10.
        Assert.Equal(10, MilestoneHelper.FindStagesCountInMilestone(milestones, 2));
    }
}
