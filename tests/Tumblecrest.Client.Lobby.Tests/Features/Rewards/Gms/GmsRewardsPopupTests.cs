/*
 * Runs the rewards popup from its opening to its close and checks what it sends out on the way. A
 * test opens it through the nested Bench, runs frames until it is ready to claim, presses the
 * claim and then lands the recorded flights by hand. The close depends on two things: the flights,
 * and the task returned by the claim callback, which the bench can hold back. Counters, sounds,
 * loading screen and play button signal are recorded by the bench, so their order against the
 * close can be checked.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Gms;

/// <summary>
/// The rewards popup of the missions and the leagues as its scene builds it: how its rewards come in, what each flight
/// carries, and that it closes only after its claim, once the last flight has landed.
/// </summary>
public sealed class GmsRewardsPopupTests
{
    [Fact]
    public void A_single_milestone_reward_flies_in_from_the_bar_and_its_claim_presets_the_coins_and_closes_after_the_landing()
    {
        using var bench = new Bench();
        // The anchor stands for the reward on the progress bar, well away from the layout, so a
        // curve that ignored it would start elsewhere.
        var anchor = bench.Test.OnMainThread(() =>
        {
            var bar = bench.Test.Root.CreateRectChild("BarReward");
            bar.Transform.Position = new Vector2(-300f, 700f);
            return bar.Transform;
        });
        bench.Open(single: true, waitAll: false, anchor, Coins(500));
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);

        var view = Assert.Single(bench.Popup.Views);
        Assert.True(view.SceneObject.ActiveSelf);
        // A reward that flies in from an anchor must not also play the reveal animation; the chest
        // test below has no anchor and expects that trigger.
        Assert.NotEqual(GmsRewardView.RevealTrigger, view.Animator!.LastTrigger);
        var parent = view.SceneObject.Transform.Parent!;
        var start = view.Curve!.Curve.Points![0].Point;
        // Curve points are in the space of the view's parent, so the anchor's world position has
        // to be converted before the two can match.
        Assert.Equal(parent.InverseTransformPoint(anchor.Position), new Vector2(start.X, start.Y));

        bench.Claim();
        var flight = Assert.Single(bench.Flights);
        Assert.Equal((RewardType.Coins, 500L, false, 1f), (flight.ItemType, flight.Amount, flight.ShowAmount, flight.IdleDelay));
        // The counter holds the coins as soon as the claim is pressed, while the flight is still
        // under way; the popup stays open until the landing.
        Assert.Equal(500, bench.Stats.GetStatValue(StatKind.Coins));
        Assert.False(bench.Popup.IsClosing);

        bench.Test.OnMainThread(flight.CompleteEffect);
        Assert.True(bench.Popup.IsClosing);
    }

    /// <summary>
    /// The moments at which the claim's answer can reach the counters, compared with the popup's
    /// own early raise of them.
    /// </summary>
    public enum ClaimOutcome
    {
        // The answer was in hand when the claim first awaited: its state is applied before the claim returns.
        AppliedAsTheClaimStarts,
        /// <summary>
        /// The claim returns a pending task, so the popup has raised the counters before the answer
        /// sets them.
        /// </summary>
        AnsweredLater,
        /// <summary>
        /// The task faults, so the early raise must be taken back.
        /// </summary>
        Failed,
    }

    // The collect's answer carries the counters with the reward in them; a failed claim leaves the reward pending.
    [Theory]
    [InlineData(ClaimOutcome.AppliedAsTheClaimStarts, 1020L, 4L)]
    [InlineData(ClaimOutcome.AnsweredLater, 1020L, 4L)]
    [InlineData(ClaimOutcome.Failed, 1000L, 3L)]
    public void The_counters_end_at_what_the_player_owns_after_the_claim_however_its_answer_comes(ClaimOutcome outcome, long coins, long bombs)
    {
        using var bench = new Bench(slowClaim: true);
        bench.Stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 1000, [StatKind.Bombs] = 3 }, isSilent: true);
        // The answer sets totals, not increments: 1000 + 20 = 1020 and 3 + 1 = 4. Applying it
        // twice changes nothing, whereas a popup that added its reward on top would show 1040 and
        // 5.
        void Answer() => bench.Stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 1020, [StatKind.Bombs] = 4 }, isSilent: true);
        // Must be set before Open, which copies the callback into the popup's data.
        bench.OnClaim = () =>
        {
            if (outcome != ClaimOutcome.AppliedAsTheClaimStarts)
            {
                return bench.ClaimAnswer.Task;
            }

            Answer();
            return Task.CompletedTask;
        };
        bench.Open(single: false, waitAll: false, null, Coins(20), Counted("bombs", 1));
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);

        bench.Claim();
        // The same numbers are expected right after the press in all three cases: raised early by
        // the popup, or already set by the answer and not raised again.
        Assert.Equal((1020L, 4L), (bench.Stats.GetStatValue(StatKind.Coins), bench.Stats.GetStatValue(StatKind.Bombs)));
        // The answer or the failure comes before the landings in one main-thread step, so the
        // flights finish with the claim already decided.
        bench.Test.OnMainThread(() =>
        {
            if (outcome == ClaimOutcome.Failed)
            {
                bench.ClaimAnswer.SetException(new InvalidOperationException("not collected"));
            }
            else
            {
                Answer();
                bench.ClaimAnswer.TrySetResult();
            }

            foreach (var flight in bench.Flights)
            {
                flight.CompleteEffect();
            }
        });

        // The popup closes after a failed claim too; only the counters differ, back at 1000 and 3.
        bench.Test.RunUntil(() => bench.Popup.IsClosing);
        Assert.Equal((coins, bombs), (bench.Stats.GetStatValue(StatKind.Coins), bench.Stats.GetStatValue(StatKind.Bombs)));
    }

    [Fact]
    public void Several_rewards_wait_then_sound_and_appear_in_the_layouts_reveal_order_half_a_second_apart()
    {
        using var bench = new Bench();
        // The third entry serves three rewards: the view at index 2 appears first, then 0, then 1.
        // This differs from the list order, so a popup that ignored it would fail.
        bench.Test.OnMainThread(() => bench.Popup.TargetTransformsContainer!._revealOrder = ["0", "1,0", "2,0,1"]);
        bench.Open(single: false, waitAll: false, null, Coins(100), Counted("rockets", 3), Buff(BuffUtils.UNLIMITED_LIVES, 3_600_000));

        // Still inside the opening wait: neither a view nor the sound may have come yet.
        bench.Test.RunFor(0.4);
        Assert.DoesNotContain(bench.Popup.Views, view => view.SceneObject.ActiveSelf);
        Assert.Equal(0, bench.Audio.Count(SFXKind.GMS_7_Rewards_All_Collected));

        var shown = new List<int>();
        for (int step = 0; step < 3; step++)
        {
            // The checks fall at about 0.55, 1.05 and 1.55 seconds from the opening, so the first
            // view must appear between 0.4 and 0.55 and one more in each half second after it.
            bench.Test.RunFor(step == 0 ? 0.15 : 0.5);
            shown.Add(bench.Popup.Views.Count(view => view.SceneObject.ActiveSelf));
            Assert.True(bench.Popup.Views[new[] { 2, 0, 1 }[step]].SceneObject.ActiveSelf, "step " + step);
        }

        Assert.Equal([1, 2, 3], shown);
        // One sound serves the whole group; a sound per reward would count three.
        Assert.Equal(1, bench.Audio.Count(SFXKind.GMS_7_Rewards_All_Collected));

        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);
        bench.Claim();
        var rockets = bench.Flights.Single(flight => flight.ItemType == RewardType.Rockets);
        var lives = bench.Flights.Single(flight => flight.ItemType == RewardType.UnlimitedLives);
        Assert.Equal((true, 3L, "X"), (rockets.ShowAmount, rockets.Amount, rockets.Prefix));
        // The flight shows minutes, 3,600,000 / 60,000 = 60, and keeps the full duration in
        // milliseconds beside them.
        Assert.Equal((true, true, 60L, 3_600_000L), (lives.IsUnlimited, lives.ShowAmount, lives.Amount, lives.UnlimitedRewardDuration));
    }

    [Fact]
    public void A_reward_of_only_a_chest_sends_nothing_flying_and_its_claim_closes_the_popup_at_once()
    {
        using var bench = new Bench();
        // The chest holds coins and bombs, but it counts as one reward with one view, and its
        // contents must not fly on their own.
        var chest = new RewardModel { Name = RewardModel.ContainerName, Value = JArray.Parse("""[{"name":"coins","value":5},{"name":"bombs","value":1}]""") };
        bench.Open(single: true, waitAll: false, null, chest);
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);

        // It is opened as a single reward but without an anchor, so there is no place to fly in
        // from and the reveal animation plays instead.
        Assert.Equal(GmsRewardView.RevealTrigger, Assert.Single(bench.Popup.Views).Animator!.LastTrigger);
        bench.Claim();

        Assert.Empty(bench.Flights);
        Assert.True(bench.Popup.IsClosing);
    }

    [Fact]
    public void Only_an_items_multiplier_buff_shows_its_badge_with_the_multiplier()
    {
        using var bench = new Bench();
        // Both buffs carry the multiplier 2, so the badge must depend on the type of the buff and
        // not on the number. 900,000 milliseconds make the 15 minutes expected below.
        bench.Open(single: false, waitAll: false, null, Buff(BuffUtils.UNLIMITED_ITEMS_MULTIPLIED, 900_000, 2), Buff(BuffUtils.UNLIMITED_LIVES, 900_000, 2));
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);

        var (multiplier, lives) = (bench.Popup.Views[0], bench.Popup.Views[1]);
        Assert.Equal((RewardType.UnlimitedItemsMultiplier, 15L, true, "X2"), (multiplier.RewardType, multiplier.Amount, multiplier.MultiplierParent!.ActiveSelf, multiplier.MultiplierText!.Text));
        Assert.Equal((RewardType.UnlimitedLives, false), (lives.RewardType, lives.MultiplierParent!.ActiveSelf));
        bench.Claim();
        Assert.Equal(2, bench.Flights[0].MultiplierValue);
    }

    // The league's reward waits for every part of a flight; a milestone's closes on the first arrival.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_waiting_for_all_parts_the_popup_closes_only_when_every_part_of_the_last_flight_has_arrived(bool waitAll, bool closedOnLanding)
    {
        using var bench = new Bench();
        bench.Open(single: false, waitAll, null, Coins(40), Coins(60));
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);
        bench.Claim();
        Assert.Equal(2, bench.Flights.Count);

        // The first flight is finished in full and the second has only landed, so what is left
        // open is exactly the arrival of the second flight's remaining parts.
        bench.Test.OnMainThread(() =>
        {
            bench.Flights[0].CompleteEffect();
            bench.Flights[0].InvokeAllEffectPartsCompleted();
            bench.Flights[1].CompleteEffect();
        });
        Assert.Equal(closedOnLanding, bench.Popup.IsClosing);

        // For the milestone this callback comes after the popup has begun to close and must not
        // disturb it; for the league it is the one that closes it.
        bench.Test.OnMainThread(bench.Flights[1].InvokeAllEffectPartsCompleted);
        Assert.True(bench.Popup.IsClosing);
    }

    [Fact]
    public void Back_and_a_tap_outside_are_refused_before_the_claim_and_a_slow_claim_holds_the_close_behind_the_loading_screen()
    {
        using var bench = new Bench(slowClaim: true);
        bench.Open(single: true, waitAll: false, null, Counted("bombs", 2));
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);

        // The popup is ready but nothing has been claimed, so leaving now would skip the claim.
        bench.Test.OnMainThread(bench.Popup.OnBackClicked);
        bench.Test.OnMainThread(bench.Popup.OnBackgroundClick);
        Assert.False(bench.Popup.IsClosing);

        bench.Claim();
        var flight = Assert.Single(bench.Flights);
        bench.Test.OnMainThread(flight.CompleteEffect);
        // Runs past the time allowed for the play button's answer, so only the pending claim still
        // holds the popup open. The loading screen must be up once and not yet hidden.
        bench.Test.RunFor(bench.Popup.PlayButtonAnswerSeconds + 0.5);
        Assert.Equal((false, 1, 0), (bench.Popup.IsClosing, bench.Loading.Shown, bench.Loading.Hidden));

        bench.Test.OnMainThread(() => bench.ClaimAnswer.SetResult());
        bench.Test.RunUntil(() => bench.Popup.IsClosing);
        // The loading screen is hidden exactly once, and it was not shown again while the popup
        // closed.
        Assert.Equal((1, 1), (bench.Loading.Shown, bench.Loading.Hidden));
    }

    [Fact]
    public void A_reward_that_lands_on_the_play_button_ends_its_flight_when_the_button_answers()
    {
        using var bench = new Bench { AnswerPlayButton = true };
        bench.Open(single: true, waitAll: false, null, Counted("rockets", 2));
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);
        bench.Claim();

        bench.Test.OnMainThread(Assert.Single(bench.Flights).CompleteEffect);

        // No frame runs between the landing and this check, so the button's callback itself ends
        // the flight and no timeout is involved.
        Assert.Equal(1, bench.PlayButtonEffects);
        Assert.True(bench.Popup.IsClosing);
    }

    [Fact]
    public void Only_the_first_nine_of_more_rewards_show_and_fly()
    {
        using var bench = new Bench();
        // Eleven different amounts, 10 to 110, so the flights show which rewards were kept: 10 to
        // 90 in their order, without 100 and 110.
        bench.Open(single: false, waitAll: false, null, [.. Enumerable.Range(1, 11).Select(i => Coins(i * 10))]);
        bench.Test.RunUntil(() => bench.Popup.ReadyToClaim);

        Assert.Equal(GmsRewardsPopup.MaxRewardsCount, bench.Popup.Views.Count(view => view.SceneObject.ActiveSelf));
        bench.Claim();
        Assert.Equal(Enumerable.Range(1, 9).Select(i => i * 10L), bench.Flights.Select(flight => flight.Amount));
    }

    private static RewardModel Coins(long amount) => Counted("coins", amount);

    private static RewardModel Counted(string name, long amount) => new() { Name = name, Value = amount };

    /// <summary>
    /// The parameter names become the JSON property names through the anonymous object, so renaming
    /// one changes the payload that the popup reads.
    /// </summary>
    private static RewardModel Buff(string type, long duration, long multiplier = 1) =>
        new() { Name = RewardModel.BoosterName, Value = JObject.FromObject(new { type, duration, multiplier }) };

    /// <summary>
    /// Loads the popup from its template and gives it signals, counters, audio and a loading screen
    /// that the test can read. Flights are only recorded, so none ends until the test completes it.
    /// Open has to come before Claim.
    /// </summary>
    private sealed class Bench : IDisposable
    {
        public Bench(bool slowClaim = false)
        {
            // Unless the claim is to be slow, its answer is completed in advance, so the flights
            // alone decide when the popup closes.
            if (!slowClaim)
            {
                ClaimAnswer.SetResult();
            }

            Test = new SceneTest();
            // The scene is registered under its name first, because the load on the next statement
            // asks for it by that name.
            Test.Runtime.Scenes.Register(nameof(SceneKind.RewardsPopup),
                scene => GmsRewardsPopupTemplate.Build(scene, null, Test.Fonts, new ChestRewardArt(null), () => Loading, static () => null));
            Popup = Test.LoadAdditive(nameof(SceneKind.RewardsPopup)).FindComponent<GmsRewardsPopup>()!;
            FlySignal.AddListener(Flights.Add);
            // The signal is counted in either case; the callback runs only when the test wants an
            // answer. The flag is read when the signal fires, so a value given in the object
            // initializer, after this constructor, still counts.
            PlayButtonSignal.AddListener(data =>
            {
                PlayButtonEffects++;
                if (AnswerPlayButton)
                {
                    data.CompleteCallback?.Invoke();
                }
            });
        }

        public SceneTest Test { get; }

        public GmsRewardsPopup Popup { get; }

        public StatsManager Stats { get; } = new();

        public List<FlyData> Flights { get; } = [];

        public LevelEndPopupsScene.RecordingAudio Audio { get; } = new();

        public ChestBench.CountingLoading Loading { get; } = new();

        public TaskCompletionSource ClaimAnswer { get; } = new();

        public PlayRewardFlyEffectSignal FlySignal { get; } = new();

        public TriggerPlayButtonEffectSignal PlayButtonSignal { get; } = new();

        public bool AnswerPlayButton { get; init; }

        /// <summary>What the claim does when pressed; by default it waits for <see cref="ClaimAnswer"/>.</summary>
        public Func<Task>? OnClaim { get; set; }

        public int PlayButtonEffects { get; private set; }

        /// <summary>
        /// A null anchor means there is no bar to fly in from. The claim callback is fixed here, so
        /// a later change of OnClaim has no effect on the open popup.
        /// </summary>
        public void Open(bool single, bool waitAll, Transform? anchor, params RewardModel[] rewards)
        {
            var data = new GmsRewardsData
            {
                Rewards = [.. rewards],
                RewardOnProgressBarTransform = anchor,
                StatsManager = Stats,
                PlayRewardFlyEffectSignal = FlySignal,
                TriggerPlayButtonEffectSignal = PlayButtonSignal,
                ClaimPressed = OnClaim ?? (() => ClaimAnswer.Task),
            };
            // One flag drives two options: waitAll also turns on the instant fade, as single turns
            // on the flight at the appearance.
            var popupData = new GMSRewardsPopupData(data, Audio, new ChestBench.NoArt(), null, null, InstantFade: waitAll, RewardFlyOnAppear: single, WaitAllRewardEffectToComplete: waitAll);
            var args = new ViewArgs(SceneKind.RewardsPopup, string.Empty, null, "None", popupData, true, true, true, null, null, true);
            Test.OnMainThread(() => Popup.SetData(args));
        }

        /// <summary>
        /// Calls the button's handler directly, so it does not wait for the popup; the tests run
        /// frames until ReadyToClaim first.
        /// </summary>
        public void Claim() => Test.OnMainThread(Popup.OnClaimClick);

        public void Dispose() => Test.Dispose();
    }
}
