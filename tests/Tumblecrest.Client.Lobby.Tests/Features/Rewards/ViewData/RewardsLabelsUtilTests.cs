/*
 * Checks the short texts shown beside rewards: grouped or shortened coin amounts, counts with an
 * X, and buff durations. The first tests look at the returned strings alone. The later ones pass a
 * label in a scene and check that the text and the visibility of its node are set together. The
 * countToSec flag recurs throughout and decides whether a count is taken as milliseconds.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.ViewData;

public sealed class RewardsLabelsUtilTests
{
    /// <summary>
    /// Below 100000 the full number is shown with dots between thousands. From there K drops the
    /// rest, so 999999 gives "999K". From a million up at most two decimals are kept, and 1005000
    /// gives "1M". The dot has two meanings: "1.25M" is one and a quarter million, but "1.230M" is
    /// 1230 whole millions.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(12345L, "12.345")]
    [InlineData(99999L, "99.999")]
    [InlineData(100000L, "100K")]
    [InlineData(250000L, "250K")]
    [InlineData(999999L, "999K")]
    [InlineData(1000000L, "1M")]
    [InlineData(1250000L, "1.25M")]
    [InlineData(1050000L, "1.05M")]
    [InlineData(1500000L, "1.5M")]
    [InlineData(1005000L, "1M")]
    [InlineData(1000000000L, "1.000M")]
    [InlineData(1230000000L, "1.230M")]
    [InlineData(1234500000L, "1234.5M")]
    public void Coins_are_grouped_with_dots_and_shortened_with_K_and_M(long coins, string label)
    {
        Assert.Equal(label, RewardsLabelsUtil.GetRewardLabelString(new RewardViewData(RewardType.Coins, coins), countToSec: false));
    }

    /// <summary>
    /// 120000 milliseconds are 2 minutes, and the label is the bare number without a unit.
    /// </summary>
    [Fact]
    public void Coins_counted_in_milliseconds_are_labelled_in_minutes()
    {
        Assert.Equal("2", RewardsLabelsUtil.GetRewardLabelString(new RewardViewData(RewardType.Coins, 120000L), countToSec: true));
    }

    /// <summary>
    /// Zero and one give neither label nor prefix, except for coins, which show even a 1 and never
    /// take the X. A buff's count is read as minutes, so 5 gives "5m".
    /// </summary>
    [Theory]
    [InlineData(RewardType.Lives, 1L, "", "")]
    [InlineData(RewardType.Lives, 5L, "X5", "X")]
    [InlineData(RewardType.Rockets, 0L, "", "")]
    [InlineData(RewardType.Tickets, 12L, "X12", "X")]
    [InlineData(RewardType.Coins, 500L, "500", "")]
    [InlineData(RewardType.Coins, 1L, "1", "")]
    [InlineData(RewardType.UnlimitedLives, 5L, "5m", "")]
    public void Counted_rewards_read_X_and_the_count_from_two_up(RewardType type, long count, string label, string prefix)
    {
        var reward = new RewardViewData(type, count);

        Assert.Equal((label, prefix), (RewardsLabelsUtil.GetRewardLabelString(reward, countToSec: false), RewardsLabelsUtil.GetPrefixForReward(reward)));
    }

    [Fact]
    public void A_buff_count_reads_as_minutes_or_as_milliseconds()
    {
        var reward = new RewardViewData(RewardType.UnlimitedLives, 90L);

        Assert.Equal("1:30h", RewardsLabelsUtil.GetRewardLabelString(reward, countToSec: false));
        // Here the 90 is milliseconds. The expected text comes from the formatter itself, so this
        // compares the conversion and not the wording.
        Assert.Equal(TimeSpan.FromMilliseconds(90).ConvertTimeSpanToHMFormat(), RewardsLabelsUtil.GetRewardLabelString(reward, countToSec: true));
    }

    /// <summary>
    /// GetLabelText hides a single coin, although GetRewardLabelString shows it as "1". A buff
    /// lasting 1 millisecond is hidden as well, and the text "4" is no count, so it gives nothing.
    /// </summary>
    public static TheoryData<RewardType, object?, string> LabelTexts => new()
    {
        { RewardType.UnlimitedLives, new UnlimitedResourceRewardModel { Duration = 3600000 }, "1h" },
        { RewardType.UnlimitedPreloadedRockets, JArray.Parse("""[{"value":{"type":"unlimited_rockets","duration":5400000}}]"""), "1:30h" },
        { RewardType.UnlimitedLives, new UnlimitedResourceRewardModel { Duration = 1 }, "" },
        { RewardType.Lives, 1L, "" },
        { RewardType.Lives, 4L, "X4" },
        { RewardType.Coins, 1L, "" },
        { RewardType.Coins, 250000L, "250K" },
        { RewardType.Bombs, "4", "" },
    };

    [Theory]
    [MemberData(nameof(LabelTexts))]
    public void A_label_shows_a_buff_duration_or_a_count_above_one(RewardType type, object? data, string text)
    {
        Assert.Equal(text, RewardsLabelsUtil.GetLabelText(new RewardViewData(type, data), countToSec: false));
    }

    /// <summary>
    /// A count of one both empties the text and switches the node off.
    /// </summary>
    [Theory]
    [InlineData(1L, false, "")]
    [InlineData(2L, true, "X2")]
    [InlineData(7L, true, "X7")]
    public void A_label_is_shown_only_for_a_count_above_one(long count, bool shown, string text)
    {
        using var game = new SceneTest();
        var (node, label) = LabelIn(game);

        RewardsLabelsUtil.SetLabelTextAndActivate(new RewardViewData(RewardType.Stars, count), label, countToSec: false);

        Assert.Equal((shown, text), (node.ActiveSelf, label.Text));
    }

    [Theory]
    [InlineData(0L, false, "")]
    [InlineData(1L, false, "")]
    [InlineData(3600000L, true, "1h")]
    public void A_time_label_is_shown_only_for_a_duration_above_one_millisecond(long duration, bool shown, string text)
    {
        using var game = new SceneTest();
        var (node, label) = LabelIn(game);

        RewardsLabelsUtil.SetLabelTextForTimeBuff(duration, label);

        Assert.Equal((shown, text), (node.ActiveSelf, RewardsLabelsUtil.GetTextForTimeBuff(duration)));
        // For a hidden label only the node's state is checked, as its own text is not part of what
        // this test promises.
        if (shown)
        {
            Assert.Equal(text, label.Text);
        }
    }

    /// <summary>
    /// The collection sits on the same node as its label, so hiding the label shows in that node's
    /// ActiveSelf; the node is returned for that check.
    /// </summary>
    private static (SceneObject Node, TextCollection Label) LabelIn(SceneTest game)
    {
        var node = game.Root.CreateRectChild("Amount");
        return (node, node.AddComponent(new TextCollection(node.AddComponent<Label>())));
    }
}
