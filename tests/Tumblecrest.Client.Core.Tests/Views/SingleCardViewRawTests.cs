/*
 * Checks a card view by calling its setters and reading back the scene objects, labels and
 * animator they change. The tests that need a card get a freshly built one from CreateCard, inside
 * a SceneTest of their own, so no state passes from one test to the next. CreateCard wires the
 * view's fields by hand while the card is inactive, and NotificationController supplies the small
 * state machine behind the notification mark. The card is returned only after it has been
 * activated and one frame has run, so the setters act on a view that is already awake.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Views;

public sealed class SingleCardViewRawTests
{
    /// <summary>
    /// The cases sit on both sides of the cap: 999 is still shown as it is, while 1000 is the first
    /// amount cut to "+999". Zero keeps its plus sign.
    /// </summary>
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(12, "+12")]
    [InlineData(999, "+999")]
    [InlineData(1000, "+999")]
    [InlineData(5000, "+999")]
    public void The_duplicate_count_is_capped_at_nine_hundred_and_ninety_nine(int amount, string shown)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var card = CreateCard(game);

        card.SetDuplicateNumber(amount);

        // Texts[0] is the CountText label that CreateCard wraps in the TextCollection, so this
        // reads what is really drawn.
        Assert.Equal(shown, card.DuplicateNumber!.Texts[0].Text);
    }

    /// <summary>
    /// Counts outside 0 to 5 are clamped and do not throw: -1 lights nothing and 9 lights all five.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void Stars_show_the_first_count_marks_on_both_faces(int count, int shown)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var card = CreateCard(game);

        card.SetStars(count);

        // The expected flags are built by position, so a count of 3 gives true, true, true, false,
        // false. Lighting the right number of stars in the wrong places would fail.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < shown), card.Stars.Select(star => star!.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < shown), card.StarsOnMissing.Select(star => star!.ActiveSelf));
    }

    [Theory]
    [InlineData(true, SingleCardViewRaw.NotificationIdleState)]
    [InlineData(false, SingleCardViewRaw.NotificationIdleDisabledState)]
    public void An_instant_notification_jumps_to_its_idle_state(bool state, string idle)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var card = CreateCard(game);

        // No frame runs between this call and the asserts, so the idle state has to be reached
        // within the call itself. The controller has no transitions that could lead there later.
        card.SetNotification(state, instantAnim: true);

        Assert.Equal(state, card.NotificationAnimator!.Animator.GetBool("IsActive"));
        Assert.Equal(idle, card.NotificationAnimator.Animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_notification_set_while_the_card_is_off_shows_once_it_is_on()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var card = CreateCard(game);
        card.SceneObject.SetActive(false);
        // The request arrives while the card is inactive, so the card has to remember it.
        card.SetNotification(true, instantAnim: false);

        // The mark's state machine starts over while the card is off.
        card.NotificationAnimator!.Animator = new Animator(NotificationController());
        // The new animator starts with IsActive false, so the flag can be true afterwards only if
        // the card applies the remembered value again when it is switched on.
        card.SceneObject.SetActive(true);

        Assert.True(card.NotificationAnimator.Animator.GetBool("IsActive"));
    }

    [Fact]
    public void Faces_and_frames_switch_together()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var card = CreateCard(game);

        card.SetOwnershipState(true);
        card.SetGoldenState(true);
        Assert.Equal((true, false), (card.MainCardRoot!.ActiveSelf, card.MissingCardRoot!.ActiveSelf));
        // Both golden backgrounds follow the golden flag whichever face is showing. Only the
        // regular background takes the opposite value.
        Assert.Equal((true, true, false), (card.GoldenBackground!.ActiveSelf, card.GoldenBackgroundOnMissingCard!.ActiveSelf, card.RegularBackground!.ActiveSelf));

        card.SetOwnershipState(false);
        card.SetGoldenState(false);
        Assert.Equal((false, true), (card.MainCardRoot.ActiveSelf, card.MissingCardRoot.ActiveSelf));
        Assert.Equal((false, false, true), (card.GoldenBackground.ActiveSelf, card.GoldenBackgroundOnMissingCard.ActiveSelf, card.RegularBackground.ActiveSelf));
    }

    /// <summary>
    /// Nearly everything is first given a value that differs from the blank one, so the asserts
    /// after Clear show a real reset and not the values a new card starts with.
    /// </summary>
    [Fact]
    public void A_click_reaches_the_card_until_it_is_cleared_back_to_a_blank_missing_card()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var card = CreateCard(game);
        int clicks = 0;
        card.OnClicked += () => clicks++;
        card.SetTitle("Lantern");
        card.SetStars(4);
        card.SetMainGraphic(SceneTest.Sprite("lantern"));
        card.SetHighlight(true);
        card.SetOwnershipState(true);
        card.SetDuplicateBadgeState(true);
        card.SetDuplicateNumber(7);
        card.SetNotification(true, instantAnim: true);

        card.Button!.Click();
        Assert.Equal(1, clicks);
        // The outline label and the two main labels are joined into one list, because a title has
        // to reach all three to be drawn consistently.
        Assert.Equal(["Lantern", "Lantern", "Lantern"], new[] { card.TittleOutlineLabel! }.Concat(card.TittleMainLabels).Select(label => label!.Text));

        card.Clear();
        // The second click comes after Clear and the count stays at 1, which shows that Clear also
        // drops the OnClicked subscribers. Code that reuses a cleared card has to subscribe again.
        card.Button.Click();

        Assert.Equal(1, clicks);
        Assert.Equal(string.Empty, card.TittleOutlineLabel!.Text);
        Assert.All(card.Stars, star => Assert.False(star!.ActiveSelf));
        Assert.Null(card.MainGraphic!.Sprite);
        Assert.False(card.HighlightForMainGraphic!.SceneObject.ActiveSelf);
        Assert.Equal((false, true), (card.MainCardRoot!.ActiveSelf, card.MissingCardRoot!.ActiveSelf));
        Assert.False(card.DuplicateBadge!.ActiveSelf);
        Assert.Equal("+0", card.DuplicateNumber!.Text);
        Assert.False(card.NotificationAnimator!.Animator.GetBool("IsActive"));
    }

    /// <summary>
    /// Adds two states and no transitions, so setting IsActive alone never moves the machine; a
    /// state is left only when it is played directly. The hidden state is the default, which makes
    /// arriving at the shown one visible to a test.
    /// </summary>
    private static AnimatorController NotificationController()
    {
        var controller = new AnimatorController("notification");
        controller.AddParameter("IsActive", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        layer.AddState(SingleCardViewRaw.NotificationIdleState, new AnimationClip("shown") { Length = 0.5f });
        layer.AddState(SingleCardViewRaw.NotificationIdleDisabledState, new AnimationClip("hidden") { Length = 0.5f });
        layer.DefaultState = SingleCardViewRaw.NotificationIdleDisabledState;
        return controller;
    }

    /// <summary>
    /// Returns an active, fully wired card. The objects are built through OnMainThread, while the
    /// closing frame is run from outside that callback.
    /// </summary>
    private static SingleCardViewRaw CreateCard(SceneTest game)
    {
        SingleCardViewRaw? card = null;
        game.OnMainThread(() =>
        {
            var root = game.Root.CreateRectChild("Card");
            // Keeps the view from waking as soon as it is added, when its fields are still null.
            root.SetActive(false);
            card = root.AddComponent<SingleCardViewRaw>();
            SceneObject Child(string name) => root.CreateRectChild(name);
            card.MainCardRoot = Child("Owned");
            card.MissingCardRoot = Child("Missing");
            card.MainGraphic = Child("Art").AddComponent<Image>();
            card.HighlightForMainGraphic = Child("Highlight").AddComponent<Image>();
            // Five stars per face, matching the five flags that the star test compares.
            card.Stars = [.. Enumerable.Range(0, 5).Select(i => Child("Star" + i))];
            card.StarsOnMissing = [.. Enumerable.Range(0, 5).Select(i => Child("MissingStar" + i))];
            card.TittleOutlineLabel = Child("Outline").AddComponent<Label>();
            card.TittleMainLabels = [Child("Title").AddComponent<Label>(), Child("TitleShade").AddComponent<Label>()];
            card.TittleBackground = Child("Plate").AddComponent<Image>();
            card.TitleHighlightGradient = Child("Gradient").AddComponent<Image>();
            card.DuplicateBadge = Child("Badge");
            card.DuplicateNumber = Child("Count").AddComponent(new TextCollection(Child("CountText").AddComponent<Label>()));
            card.RegularBackground = Child("Regular");
            card.GoldenBackground = Child("Golden");
            card.GoldenBackgroundOnMissingCard = Child("GoldenMissing");
            var notification = Child("Notification").AddComponent<AnimatorComponent>();
            // Each card gets its own controller and animator, so parameters set on one card cannot
            // show up on another.
            notification.Animator = new Animator(NotificationController());
            card.NotificationAnimator = notification;
            var button = Child("Button");
            button.Rect().SizeDelta = new Vector2(200f, 300f);
            button.AddComponent<Image>();
            card.Button = button.AddComponent<BaseButtonWithAnimator>();
            // Must stay after the last assignment, since activation is what wakes the view with
            // its fields in place.
            root.SetActive(true);
        });
        game.Frame();
        return card!;
    }
}
