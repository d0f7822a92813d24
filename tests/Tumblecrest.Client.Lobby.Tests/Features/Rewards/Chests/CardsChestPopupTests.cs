/*
 * Drives the cards chest popup through its stages on a headless scene: closed, open with the cards
 * laid out, then claimed and closed. Open builds the popup in a scene of its own and hands it the
 * chest, the cards and the test's doubles. WaitForStage and Tap then move it along as a player
 * would. The badge double records what the popup asks of it, and _claims counts the claim
 * callback. Both are shared by all popups opened within one test.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

public sealed class CardsChestPopupTests : IDisposable
{
    private readonly SceneTest _test = new();
    /// <summary>
    /// Supplies a chest template without art. A test that needs the chest to be missing replaces it
    /// before calling Open, since the popup is handed this same object.
    /// </summary>
    private readonly ChestBench.NoArt _art = new() { Chest = new ResourcesContext<Template>(new ChestTemplate(null, null, null, null)) };
    private readonly Badge _badge;
    private int _claims;

    /// <summary>
    /// The badge needs a transform in the test's scene, which is created on the main thread.
    /// </summary>
    public CardsChestPopupTests() => _badge = new Badge(_test.OnMainThread(() => _test.Root.CreateRectChild("AlbumBadge").Transform));

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_cards_come_out_with_new_and_duplicate_faces_and_golden_ones_only_while_trading_is_on()
    {
        var popup = Open(village: false, trading: false,
            Card("fox", isNew: true, rarity: 3),
            Card("owl", isNew: false, rarity: 1, golden: true),
            Card("elk", isNew: false, rarity: 5));
        WaitForStage(popup, "OpenIdle");

        Assert.Equal([true, false, false], popup.CardViews.Select(static card => card.ShowsNewMark));
        Assert.All(popup.CardViews, static card => Assert.True(card.ShowsOwnedFace));
        Assert.Equal(["fox", "owl", "elk"], popup.CardViews.Select(static card => card.TitleLabel!.Text));
        Assert.Equal(["***", "*", "*****"], popup.CardViews.Select(static card => card.StarsLabel!.Text));
        // The owl is golden, yet it looks plain while trading is off. The second popup shows the
        // same card with trading on.
        Assert.DoesNotContain(popup.CardViews, static card => card.ShowsGoldenLook);

        var trading = Open(village: false, trading: true, Card("owl", isNew: false, rarity: 1, golden: true));
        WaitForStage(trading, "OpenIdle");
        Assert.True(Assert.Single(trading.CardViews).ShowsGoldenLook);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(12)]
    public void Every_card_of_a_chest_of_up_to_twelve_gets_a_slot_of_its_own(int count)
    {
        // Even-numbered cards are new, so larger chests mix both faces.
        var popup = Open(village: false, trading: false, [.. Enumerable.Range(1, count).Select(i => Card("card" + i, isNew: i % 2 == 0, rarity: 2))]);
        WaitForStage(popup, "OpenIdle");

        Assert.Equal(count, popup.CardViews.Count);
        var places = popup.CardViews.Select(static card => card.Transform.Position).ToList();
        // Two cards sharing a slot would lower the number of distinct positions below the count.
        Assert.Equal(count, places.Distinct().Count());
        Assert.All(popup.CardViews, static card => Assert.Equal(card.Slot!.Position, card.Transform.Position));
    }

    [Fact]
    public void On_the_village_screen_a_tap_opens_the_chest_and_the_next_one_flies_the_cards_to_the_badge_last_first()
    {
        var popup = Open(village: true, trading: false, Card("fox", true, 1), Card("owl", false, 2), Card("elk", false, 3));
        WaitForStage(popup, "ClosedIdle");
        // Time alone must not open the chest on the village screen, so some frames pass without a
        // tap.
        _test.Frame(30);
        Assert.Empty(popup.CardViews);
        // The badge is already held still while the closed chest waits; it is let go once, which
        // LeftStatic checks at the end.
        Assert.True(_badge.Static);

        Tap(popup);
        WaitForStage(popup, "OpenIdle");
        var order = new List<string>();
        // A card's object is switched off when it reaches the badge. On each hit the cards that
        // are off and not yet noted are added, so the list ends up in order of arrival: elk, owl,
        // fox for cards dealt as fox, owl, elk.
        _badge.Hit = () => order.AddRange(popup.CardViews.Where(card => !card.SceneObject.ActiveSelf && !order.Contains(card.TitleLabel!.Text)).Select(static card => card.TitleLabel!.Text));
        Tap(popup);
        Assert.True(_test.Runtime.RunUntil(() => !popup.SceneObject.ActiveSelf));

        Assert.Equal(["elk", "owl", "fox"], order);
        Assert.Equal(3, _badge.Hits);
        Assert.Equal(1, _badge.LeftStatic);
        Assert.Equal((1, 1), (_badge.Raised, _badge.Reset));
        Assert.Equal(1, _claims);
    }

    [Fact]
    public void Outside_the_village_the_chest_opens_by_itself_and_the_cards_fade_without_the_badge()
    {
        var popup = Open(village: false, trading: false, Card("fox", true, 1), Card("owl", false, 2));

        WaitForStage(popup, "OpenIdle");
        Tap(popup);
        Assert.True(_test.Runtime.RunUntil(() => !popup.SceneObject.ActiveSelf));

        Assert.Equal(1, _claims);
        // Outside the village the popup leaves the badge alone: no hits, and no raising that would
        // need a reset.
        Assert.Equal((0, 0, 0), (_badge.Hits, _badge.Raised, _badge.Reset));
    }

    [Fact]
    public void A_card_event_over_before_the_first_tap_claims_the_chest_unopened_and_closes()
    {
        // The validity check answers false from the start, so the first tap finds the event over
        // and skips the opening.
        var popup = Open(village: true, trading: false, valid: () => false, cards: [Card("fox", true, 1)]);

        WaitForStage(popup, "ClosedIdle");
        Tap(popup);
        Assert.True(_test.Runtime.RunUntil(() => !popup.SceneObject.ActiveSelf));

        // The reward is still claimed although no card was shown, so the player does not lose the
        // chest.
        Assert.Equal(1, _claims);
        Assert.Empty(popup.CardViews);
        Assert.False(popup.Chest!.IsOpen);
    }

    [Fact]
    public void A_theme_without_a_chest_stops_the_popup_with_its_continue_button_off()
    {
        // A context that holds no template stands for a theme whose chest cannot be found.
        _art.Chest = new ResourcesContext<Template>((Template?)null);

        var popup = Open(village: false, trading: false, Card("fox", true, 1));
        _test.Frame(10);

        Assert.Equal("Failed to load chest of theme id:forest", popup.Failure);
        Assert.False(popup.ContinueButton!.Interactable);
        // A popup that failed to build must not claim, and its button stays off so that no tap can
        // claim either.
        Assert.Equal(0, _claims);
    }

    /// <summary>
    /// The wait is the duration times the time scale: 750 at 0.5 gives 375, and a scale of 0 gives
    /// no wait.
    /// </summary>
    [Theory]
    [InlineData(750, 1f, 750)]
    [InlineData(750, 0.5f, 375)]
    [InlineData(750, 0f, 0)]
    public void The_cards_fade_for_their_duration_at_the_game_s_time_scale(int duration, float timeScale, int expected) =>
        Assert.Equal(expected, CardsChestPopup.FadeWaitMilliseconds(duration, timeScale));

    /// <summary>
    /// The title doubles as the card's id, so titles should differ within a chest.
    /// </summary>
    private static CardsChestPopup.CardDTO Card(string title, bool isNew, int rarity, bool golden = false) =>
        new() { CardId = title, TittleText = title, HasNotification = isNew, Rarity = rarity, IsGolden = golden };

    private CardsChestPopup Open(bool village, bool trading, params CardsChestPopup.CardDTO[] cards) => Open(village, trading, null, cards);

    private CardsChestPopup Open(bool village, bool trading, Func<bool>? valid, params CardsChestPopup.CardDTO[] cards)
    {
        // Scene names must be unique, because one test may open several popups on the same
        // runtime.
        string name = CardsChestPopup.SCENE_NAME + "_" + Guid.NewGuid().ToString("N");
        _test.Runtime.Scenes.Register(name, scene => CardsChestPopupTemplate.Build(scene, null, _test.Fonts));
        var popup = _test.LoadAdditive(name).FindComponent<CardsChestPopup>()!;
        var chest = new RewardModel { Name = RewardModel.ContainerName, ClientOptions = new Dictionary<string, string> { ["ThemeID"] = "forest" } };
        var args = new CardsChestPopup.ViewArgs(
            () =>
            {
                _claims++;
                return Task.CompletedTask;
            },
            null, village, null, _badge, new Trading(trading), _art, ChestAnimationType.FromCenter,
            new CardsChestPopup.Data(chest, cards, null), null, null, valid);
        // The data must be set before the canvas reports ready, as that call starts the popup with
        // what it was given.
        _test.OnMainThread(() =>
        {
            popup.SetData(args);
            popup.OnInitCanvasCompleted();
        });
        return popup;
    }

    /// <summary>
    /// In the open stage the button may still be off, so only other stages wait for it too. Tap
    /// does its own waiting. The message is built after the run, so it names the stage where the
    /// popup got stuck.
    /// </summary>
    private void WaitForStage(CardsChestPopup popup, string stage) =>
        Assert.True(_test.Runtime.RunUntil(() => popup.Stage == stage && (stage == "OpenIdle" || popup.ContinueButton!.Interactable), 2000), "the popup stayed at " + popup.Stage);

    private void Tap(CardsChestPopup popup)
    {
        Assert.True(_test.Runtime.RunUntil(() => popup.ContinueButton!.Interactable, 2000), "the continue button never came on at " + popup.Stage);
        _test.OnMainThread(() => popup.ContinueButton!.OnClick.Invoke());
        _test.Frame();
        // One tap must switch the button off by the next frame, or a second tap could start the
        // same step again.
        Assert.False(popup.ContinueButton!.Interactable);
    }

    private sealed class Trading(bool enabled) : ISocialTradingStateProviderBridge
    {
        public bool IsFeatureEnabled => enabled;
    }

    private sealed class Badge(Transform end) : ICardsBadgeServiceBridge
    {
        public bool Static { get; private set; }

        public int LeftStatic { get; private set; }

        public int Hits { get; private set; }

        public int Raised { get; private set; }

        public int Reset { get; private set; }

        public Action? Hit { get; set; }

        public Transform? GetFlyEndPoint() => end;

        /// <summary>
        /// Counts calls with false, not changes of state, so letting the badge go twice would show
        /// as 2.
        /// </summary>
        public void SetAnimationStatic(bool isStatic)
        {
            Static = isStatic;
            LeftStatic += isStatic ? 0 : 1;
        }

        public void PlaySingleCardCompleteEffect()
        {
            // The count goes up before the callback, so a listener already sees the hit it is told
            // about.
            Hits++;
            Hit?.Invoke();
        }

        public void PrepareBadgeRenderForChestPopup() => Raised++;

        public Task ResetBadgeRenderForChestPopup()
        {
            Reset++;
            return Task.CompletedTask;
        }
    }
}
