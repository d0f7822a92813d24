/*
 * Checks the text values TreasureDiveAnalyticsProvider derives from a mission, a list of rewards
 * and a popup action. The missions and rewards are built from JSON, so the models' own
 * deserialization takes part in each result. Milestone values are looked up by key, while reward
 * parameters are compared as one joined string, which makes their order part of the expectation.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics;
using static Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics.TreasureDiveAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The dive's analytics parameters: where the diver is among the milestones, the rewards concerned and how the popup was opened.</summary>
public sealed class TreasureDiveAnalyticsProviderTests
{
    // Milestones at 5, 10 and 20.
    [Theory]
    [InlineData(7, "1", "5", "3", "2")]
    [InlineData(5, "0", "5", "0", "5")]
    [InlineData(0, "0", "5", "5", "0")]
    [InlineData(20, "2", "10", "0", "10")]
    [InlineData(25, "0", "5", "-20", "0")]
    public void The_milestone_parameters_name_the_milestone_under_way(int stage, string index, string target, string left, string done)
    {
        // The goals are cumulative, whereas the target parameter is a milestone's own length: at
        // stage 7 the milestone runs from 5 to 10, so the target is 5, with 10 - 7 = 3 left and 7
        // - 5 = 2 done.
        var mission = JsonConvert.DeserializeObject<Mission>("{\"points\":" + stage
            + ",\"milestone\":[{\"index\":0,\"pointGoal\":5},{\"index\":1,\"pointGoal\":10},{\"index\":2,\"pointGoal\":20}]}")!;

        var parameters = TreasureDiveAnalyticsProvider.MilestoneParameters(mission).ToDictionary();

        // The total stays 3 in every row. Past the last goal the index falls back to 0 while the
        // stages left are still counted from that first goal, so stage 25 gives 5 - 25 = -20.
        Assert.Equal((index, target, "3", left, done),
            (parameters[CurrentMilestoneIndex], parameters[MilestoneTarget], parameters[TotalMilestonesCount], parameters[StagesLeftInMilestone], parameters[StagesCompletedInMilestone]));
    }

    /// <summary>
    /// Containers are opened and their contents added to the loose rewards: 30 coins in the chest
    /// and 5 beside it give 35. A container holding cards sets is_card_chest to 1, puts that flag
    /// first and adds no amount for the cards.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"coins","value":100},{"name":"coins","value":50}]""", "reward_coins=150;is_card_chest=0")]
    [InlineData("""[{"name":"container","genericName":"chest_big","value":[{"name":"coins","value":30},{"name":"bombs","value":2}]},{"name":"coins","value":5}]""",
        "reward_generic_name=chest_big;reward_coins=35;reward_bombs=2;is_card_chest=0")]
    [InlineData("""[{"name":"container","genericName":"album_chest","value":[{"name":"cards","value":{"cardIds":["c1","c2"]}}]}]""", "is_card_chest=1;reward_generic_name=album_chest")]
    public void The_reward_parameters_sum_each_type_once_and_tell_a_card_chest(string rewards, string expected)
    {
        var parameters = TreasureDiveAnalyticsProvider.RewardParameters(JsonConvert.DeserializeObject<RewardModel[]>(rewards)!);

        // Joining keeps the order in which the pairs come, so a reordering of the parameters fails
        // here even with equal values.
        Assert.Equal(expected, string.Join(";", parameters.Select(static pair => pair.Key + "=" + pair.Value)));
    }

    /// <summary>
    /// Opening and closing by itself share one word, and None gives an empty action rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(MainPopupActionSource.AutoOpen, "auto")]
    [InlineData(MainPopupActionSource.AutoClose, "auto")]
    [InlineData(MainPopupActionSource.BadgeClickOpen, "badge_click")]
    [InlineData(MainPopupActionSource.ButtonClickClose, "click")]
    [InlineData(MainPopupActionSource.None, "")]
    public void The_popup_action_says_how_the_popup_was_opened_or_closed(MainPopupActionSource source, string action)
    {
        Assert.Equal(action, TreasureDiveAnalyticsProvider.ActionOf(source));
    }
}
