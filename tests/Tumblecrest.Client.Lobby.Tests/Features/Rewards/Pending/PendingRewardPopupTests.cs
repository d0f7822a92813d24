/*
 * Covers the compensation reward from its popup's display to its claim. The first test builds the
 * popup scene from its template and reads back the text and icon; the others drive a real
 * RewardClaimManager with a view manager whose Player delegate plays the part of the user, and
 * count the claims that reach the rewards service. A popup closes when that delegate invokes the
 * args' callback, and this is what lets the claim go on. The village-screen check is a delegate
 * too, so a test can move the player away and back.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Pending;

/// <summary>The compensation reward's popup and its flow: what it shows, and that the reward is claimed however it closes.</summary>
public sealed class PendingRewardPopupTests
{
    /// <summary>
    /// The cases sit on both sides of the switch to the short form: 9999 is written out with a
    /// separator, 10000 becomes 10K. A container has no amount to show, so its text is empty.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Coins, 9999L, "9,999", true)]
    [InlineData(RewardType.Coins, 10000L, "10K", true)]
    [InlineData(RewardType.Lives, 3L, "3", false)]
    [InlineData(RewardType.Container, 0L, "", false)]
    public void The_popup_shows_the_amount_in_full_up_to_9999_and_short_above_none_for_a_chest_with_the_coins_icon_only_for_coins(RewardType type, long value, string text, bool coinsIcon)
    {
        using var test = new SceneTest();
        // The scene must be registered under its name before LoadAdditive asks for it; the builder
        // then makes it from the template.
        test.Runtime.Scenes.Register(PendingRewardPopup.SCENE_NAME.ToString(), scene => PendingRewardPopupTemplate.Build(scene, null, test.Fonts, new ChestRewardArt(null)));
        var popup = test.LoadAdditive(PendingRewardPopup.SCENE_NAME.ToString()).FindComponent<PendingRewardPopup>()!;
        var args = new GameBaseViewArgs(PendingRewardPopup.SCENE_NAME, null, null, RewardClaimManager.PendingRewardPopupSource, new PendingRewardPopupData(type, value),
            true, true, false, null, null, true);

        test.OnMainThread(() => popup.SetData(args));

        Assert.Equal((text, coinsIcon), (popup.PriceText!.Text, popup.CoinsRewardIcon!.ActiveSelf));
        // SetData is expected to switch this off on the args it was given.
        Assert.False(args.UnloadUnusedAssetsAfterClosing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task A_compensation_reward_is_claimed_when_its_popup_closes_whether_or_not_the_claim_button_closed_it(bool byButton, bool claimRaised)
    {
        var views = new ChestViewManager();
        var rewards = new CountingRewards();
        var manager = new RewardClaimManager(rewards, new RestoreOfRewardsFinishedSignal(), new ClaimedSubRewardSignal(), () => true)
        {
            Chests = new ChestClaimServices { ViewManager = () => views, IsVillageScreen = () => true },
        };
        var flows = manager.SourceFlows;
        bool raised = false;
        // Runs when the manager shows the popup, so the assertions inside see the state while it
        // is open: the popup is reported as open and nothing is claimed yet.
        views.Player = args =>
        {
            var data = Assert.IsType<PendingRewardPopupData>(args.SomeData);
            data.OnRewardClaimed += () => raised = true;
            Assert.True(manager.HasOpenPopup);
            Assert.Equal(0, rewards.Claimed);
            // Only the button path raises OnRewardClaimed. Both paths then close the popup through
            // the callback below.
            if (byButton)
            {
                data.FireClaimReward();
            }

            args.Callback?.Invoke();
            return Task.CompletedTask;
        };
        var reward = new PendingReward { Id = "gift", Value = [new RewardModel { Name = "coins", Value = 250 }] };

        await flows.Claim(RewardFlow.Compensation, reward, new RewardFlowArgs(true, false, null, null));

        var shown = Assert.Single(views.Requested);
        Assert.Equal((SceneKind.PendingRewardPopup, RewardClaimManager.PendingRewardPopupSource), (shown.SceneName, shown.Source));
        // The claim count is 1 in both cases, so the claim hangs on the closing, not on the
        // button's event, and the manager no longer reports an open popup.
        Assert.Equal((1, claimRaised, false), (rewards.Claimed, raised, manager.HasOpenPopup));
    }

    [Fact]
    public async Task A_compensation_reward_away_from_the_village_screen_waits_and_shows_once_when_the_player_is_back_there()
    {
        var views = new ChestViewManager();
        var rewards = new CountingRewards();
        // Captured by the IsVillageScreen delegate, so changing it later changes what the manager
        // sees at its next check.
        bool onVillage = false;
        var manager = new RewardClaimManager(rewards, new RestoreOfRewardsFinishedSignal(), new ClaimedSubRewardSignal(), () => true)
        {
            Chests = new ChestClaimServices { ViewManager = () => views, IsVillageScreen = () => onVillage },
        };
        // Closes the popup as soon as it is shown, so the claim needs no further step from the
        // test.
        views.Player = args =>
        {
            args.Callback?.Invoke();
            return Task.CompletedTask;
        };
        var reward = new PendingReward { Id = "gift", Source = new RewardSourceModel { LocalType = "compensation_reward" }, Value = [new RewardModel { Name = "coins", Value = 250 }] };

        await manager.ClaimRewards([reward], withTransition: true);
        // Real time, not frames: it gives a popup shown by mistake the chance to appear before the
        // list is checked.
        await Task.Delay(200);
        Assert.Empty(views.Requested);
        // Nothing is claimed, but the reward is kept by the manager instead of being lost.
        Assert.Equal((0, 1), (rewards.Claimed, manager.HeldRewardCount));

        // A later state hands the same reward over again: its id is known, so it waits once, not twice.
        await manager.ClaimRewards([reward], withTransition: true);
        onVillage = true;
        // The count rises inside the rewards service, before the manager has finished the claim,
        // so both are awaited. Otherwise the next hand-over could land in the middle of it.
        await WaitUntil(() => rewards.Claimed == 1 && !manager.IsClaimingInProgress);
        // Handed over a third time, now after the claim: the known id must bring neither a second
        // popup nor a second claim.
        await manager.ClaimRewards([reward], withTransition: true);
        await Task.Delay(200);

        Assert.Equal(SceneKind.PendingRewardPopup, Assert.Single(views.Requested).SceneName);
        Assert.Equal((1, 0, false), (rewards.Claimed, manager.HeldRewardCount, manager.HasOpenPopup));
    }

    /// <summary>
    /// Polls every 10 ms, because the held reward is released in the background with no task for
    /// the test to await. It fails after 30 seconds instead of hanging.
    /// </summary>
    internal static async Task WaitUntil(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "the condition did not come");
            await Task.Delay(10);
        }
    }

    private sealed class CountingRewards : IRewardsService
    {
        public int Claimed { get; private set; }

        public Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition)
        {
            // Counts calls, not coins, so a reward claimed twice shows as 2 whatever its value.
            Claimed++;
            return Task.CompletedTask;
        }

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition) => Task.CompletedTask;
    }
}
