/*
 * Plays the chest popup alone in a test scene, without the claim manager or a server. PopupBench
 * sets the counters to 1000 coins and 5 bombs, registers and loads the popup's scene, and hands
 * over the data with a claim function that the test controls. The tests then press the claim
 * button, run frames and compare the counters, the loading screen and the art handles with what
 * the claim did. The order matters: a first tap opens the chest, and the second one, possible once
 * the button is usable again, runs the claim.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>The chest popup on its own scene: opening, claiming, waiting for the claim and the ways it ends.</summary>
public sealed class ChestPopupTests
{
    public enum Outcome
    {
        // The answer was in hand when the claim first awaited: its state is applied before the claim returns.
        AppliedAsTheClaimStarts,
        DoneBeforeTheLandings,
        SlowerThanTheLandings,
        Failed,
    }

    [Theory]
    [InlineData(Outcome.AppliedAsTheClaimStarts)]
    [InlineData(Outcome.DoneBeforeTheLandings)]
    [InlineData(Outcome.SlowerThanTheLandings)]
    [InlineData(Outcome.Failed)]
    public void The_popup_closes_after_the_landings_once_the_claim_has_ended_and_a_failed_claim_puts_the_counters_back(Outcome outcome)
    {
        using var bench = new PopupBench();
        // Continuations run asynchronously so that completing the claim does not run the popup's
        // code inside SetResult, which one case calls before Claim has even returned.
        var claim = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (outcome == Outcome.DoneBeforeTheLandings)
        {
            // Completed before the popup opens, so the claim hands back a finished task and the
            // landings are what the popup still has to wait for.
            claim.SetResult();
        }

        Task Claim()
        {
            if (outcome == Outcome.AppliedAsTheClaimStarts)
            {
                // Writes the answer's totals, 1000 + 300 and 5 + 2, before the claim returns. A
                // popup that then added its rewards on top would show 1600 and 9.
                bench.Stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 1300, [StatKind.Bombs] = 7 }, isSilent: true);
                claim.SetResult();
            }

            return claim.Task;
        }

        var popup = bench.Open(ChestAnimationType.FromCenter, Claim, ChestBench.Counted(RewardType.Coins, 300), ChestBench.Counted(RewardType.Bombs, 2));
        bench.Tap(popup);
        bench.WaitForClaimButton(popup);
        bench.Tap(popup);

        // The counters hold the new totals at once, whether the answer came before the claim returned or not.
        Assert.Equal((1300L, 7L), (bench.Stats.GetStatValue(StatKind.Coins), bench.Stats.GetStatValue(StatKind.Bombs)));
        // Only these two outcomes still have an open claim here; the other two have completed it
        // already, and completing it again would throw.
        if (outcome is Outcome.SlowerThanTheLandings or Outcome.Failed)
        {
            // Sixty frames leave time for the landings, so that what still holds the popup open is
            // the claim.
            bench.Test.Runtime.RunFrames(60);
            Assert.True(popup.SceneObject.ActiveSelf, "the popup waits for the claim");
            Assert.Equal(1, bench.Loading.Shown);
            if (outcome == Outcome.Failed)
            {
                claim.SetException(new InvalidOperationException("refused"));
            }
            else
            {
                claim.SetResult();
            }
        }

        bench.Test.Runtime.RunUntil(() => !popup.SceneObject.ActiveSelf);
        // Holds for a popup that never needed the loading screen, 0 and 0, as well as for one that
        // waited, 1 and 1.
        Assert.Equal(bench.Loading.Shown, bench.Loading.Hidden);
        Assert.Equal(outcome == Outcome.Failed, popup.ClaimFailed);
        // A failed claim must bring back the opening 1000 and 5, although the counters already
        // showed 1300 and 7 before the failure.
        long coins = outcome == Outcome.Failed ? 1000 : 1300;
        Assert.Equal((coins, coins == 1000 ? 5L : 7L), (bench.Stats.GetStatValue(StatKind.Coins), bench.Stats.GetStatValue(StatKind.Bombs)));

        // The popup gives back its icons and its chest as it closes, and each item its own icon as it goes.
        Assert.Equal((4, 3), (bench.Art.Handed, bench.Art.Released));
        var unloading = bench.Test.OnMainThread(() => bench.Test.Runtime.Scenes.UnloadAsync(ChestPopup.SCENE_NAME.ToString()));
        bench.Test.Runtime.RunUntil(() => unloading.IsDone);
        Assert.Equal(bench.Art.Handed + 1, bench.Art.Released);
    }

    [Fact]
    public void Rewards_of_one_type_share_one_icon_handle_and_chests_one_per_theme()
    {
        using var bench = new PopupBench();

        // The two coin rewards share one handle, and three chests in two themes need two, which
        // makes three.
        var popup = bench.Open(ChestAnimationType.FromCenter, () => Task.CompletedTask, ChestBench.Counted(RewardType.Coins, 1), ChestBench.Counted(RewardType.Coins, 20),
            ChestBench.Chest("forest"), ChestBench.Chest("royal"), ChestBench.Chest("forest"));

        Assert.Equal(3, popup.RewardSprites.Count);
    }

    [Fact]
    public void A_chest_without_a_template_closes_its_popup_unclaimed_instead_of_waiting_for_a_tap_that_cannot_come()
    {
        using var bench = new PopupBench { WithChest = false };

        var popup = bench.Open(ChestAnimationType.FromCenter, bench.CountClaim, ChestBench.Counted(RewardType.Coins, 300));
        // No tap is made: the popup has to close by itself, with the claim count and the coins
        // untouched.
        bench.Test.Runtime.RunUntil(() => !popup.SceneObject.ActiveSelf);

        Assert.Equal(0, bench.Claims);
        Assert.Equal(1000, bench.Stats.GetStatValue(StatKind.Coins));
    }

    // Chest art still loading when the popup opens: the chest comes once the art is in, once, even when the art
    // reports itself loaded again, and its claim runs once.
    [Fact]
    public void A_chest_whose_art_comes_late_shows_once_and_is_claimed_once()
    {
        var late = new ResourcesContext<Template>("forest chest");
        late.SetLoading(true);
        using var bench = new PopupBench { ChestArt = late };

        var popup = bench.Open(ChestAnimationType.FromCenter, bench.CountClaim, ChestBench.Counted(RewardType.Coins, 300));
        bench.Test.Runtime.RunFrames(30);
        // Thirty frames without art: no chest may be there, and the popup must still report that
        // it is setting up.
        Assert.Null(popup.Chest);
        Assert.True(popup.IsSettingUp);

        var template = new ChestTemplate(null, null, null, null);
        bench.Test.OnMainThread(() => late.SetAsset(template));
        // Waits for a usable button first, so this passes only if the arriving art has brought the
        // chest in.
        bench.Tap(popup);
        // The second report falls between opening and claiming, when a handler still listening
        // would add another chest or reveal this one again. The single child and single reveal
        // trigger below rule that out.
        bench.Test.OnMainThread(() => late.SetAsset(template));
        bench.WaitForClaimButton(popup);
        bench.Tap(popup);
        bench.Test.Runtime.RunUntil(() => !popup.SceneObject.ActiveSelf);

        Assert.Equal(1, bench.Claims);
        Assert.Single(popup.HolderTransform!.Children);
        Assert.Single(popup.ChestAnimator!.Triggers, ChestStageAnimator.RevealTrigger);
        Assert.Equal(1300, bench.Stats.GetStatValue(StatKind.Coins));
    }

    [Fact]
    public void A_village_chest_darkens_the_lobby_at_once_and_waits_until_it_may_start()
    {
        using var bench = new PopupBench();
        bool mayStart = false;

        // The popup is given a function and not a value, so changing the local variable later
        // changes the answer it gets.
        var popup = bench.Open(ChestAnimationType.VillageComplete, () => Task.CompletedTask, canStart: () => mayStart, rewards: ChestBench.Counted(RewardType.Coins, 300));
        bench.Test.Runtime.RunFrames(30);

        // The background is fully dark although the chest is still held back, so the darkening
        // does not wait for the permission to start.
        Assert.Equal(1f, popup.BackgroundCanvasGroup!.Alpha);
        Assert.Null(popup.Chest);
        mayStart = true;
        bench.Test.Runtime.RunUntil(() => popup.ClaimButton is { Interactable: true });
        Assert.Contains(ChestStageAnimator.VillageTrigger, popup.ChestAnimator!.Triggers);
    }

    private sealed class PopupBench : IDisposable
    {
        public SceneTest Test { get; } = new();

        public StatsManager Stats { get; } = new();

        public ChestBench.NoArt Art { get; } = new();

        public ChestBench.CountingLoading Loading { get; } = new();

        public bool WithChest { get; init; } = true;

        /// <summary>The chest's art in place of one already loaded.</summary>
        public IResourcesContext<Template>? ChestArt { get; init; }

        /// <summary>How often <see cref="CountClaim"/> ran as a chest's claim.</summary>
        public int Claims { get; private set; }

        public Task CountClaim()
        {
            Claims++;
            return Task.CompletedTask;
        }

        public ChestPopup Open(ChestAnimationType type, Func<Task> claim, params RewardViewData[] rewards) => Open(type, claim, null, rewards);

        public ChestPopup Open(ChestAnimationType type, Func<Task> claim, Func<bool>? canStart, params RewardViewData[] rewards)
        {
            // Sets known totals before the popup sees the counters; the expected 1300 and 7 build
            // on them.
            Stats.UpdateStatByKind(StatKind.Coins, 1000, true, StatViewAnimationType.None);
            Stats.UpdateStatByKind(StatKind.Bombs, 5, true, StatViewAnimationType.None);
            var chest = new RewardModel { Name = RewardModel.ContainerName, ClientOptions = new Dictionary<string, string> { ["ThemeID"] = "forest" } };
            chest.Value = Newtonsoft.Json.Linq.JArray.Parse("""[{"name":"coins","value":1}]""");
            // Art supplied by the test wins over WithChest. Without it, WithChest chooses between
            // a template that is already loaded and none at all.
            Art.Chest = ChestArt ?? (WithChest ? new ResourcesContext<Template>(new ChestTemplate(null, null, null, null)) : null);
            var services = new ChestPopupServices { Stats = () => Stats, LoadingScreen = () => Loading };
            // The scene has to be registered before it is loaded by name, because the registered
            // function is what builds the popup in it.
            Test.Runtime.Scenes.Register(ChestPopup.SCENE_NAME.ToString(), scene => ChestPopupTemplate.Build(scene, null, Test.Fonts, new ChestRewardArt(null), services));
            var scene = Test.LoadAdditive(ChestPopup.SCENE_NAME.ToString());
            var popup = scene.FindComponent<ChestPopup>()!;
            var data = new ChestPopupData([.. rewards], null, type, null, chest, null, false, null, null, canStart);
            var args = new ChestPopupViewArgs(claim, Stats, null, Art, null, "GMS", data, true, true, true);
            // Both calls share one turn on the main thread, data first, so the popup has its data
            // when the canvas reports that it is ready.
            Test.OnMainThread(() =>
            {
                popup.SetData(args);
                popup.OnInitCanvasCompleted();
            });
            return popup;
        }

        public void Tap(ChestPopup popup)
        {
            WaitForClaimButton(popup);
            Test.OnMainThread(() => popup.ClaimButton!.OnClick.Invoke());
            // The button must go dead within the click itself, without a frame in between, so that
            // a quick second press cannot count.
            Assert.False(popup.ClaimButton!.Interactable);
        }

        public void WaitForClaimButton(ChestPopup popup) =>
            Assert.True(Test.Runtime.RunUntil(() => popup.ClaimButton is { Interactable: true }), "the claim button never became usable");

        public void Dispose() => Test.Dispose();
    }
}
