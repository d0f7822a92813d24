/*
 * Drives the container reward tooltip, the tooltip service and the close handler inside a test
 * scene. Most tests put together a small tooltip or button tree with the helpers at the end of the
 * class, act on it, and then read which scene objects are active and where they are parented. The
 * layout test uses the built tooltips template instead, because it measures real boxes. Calls that
 * show a tooltip or add its components go through the scene's main thread.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Client.Lobby.Tests.Features.Store;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Tooltips;

/// <summary>The reward tooltip layer: its rows, its flip near the bottom of the screen, kinds' interactability, and the closing tap.</summary>
public sealed class TooltipTests : IDisposable
{
    /// <summary>
    /// Both entries are cards with a combo name, which is what makes the service record the chest
    /// as ChestWithCardsOnly.
    /// </summary>
    private const string CardOnlyChest = """{"name":"container","value":[{"name":"card","comboName":"set_a","value":2},{"name":"card","comboName":"set_b","value":3}]}""";
    /// <summary>
    /// Holds no cards, so it is recorded as GeneralChest and must be untouched by the card chest
    /// switch.
    /// </summary>
    private const string MixedChest = """{"name":"container","value":[{"name":"coins","value":50},{"name":"darts","value":1}]}""";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's scene
    /// objects; Dispose ends the scene.
    /// </summary>
    private readonly SceneTest _test = new();

    /// <summary>
    /// Six or more rewards split in two, and an odd one goes to the upper row: seven gives four
    /// above and three below. The last marks then fall on the fourth and the seventh item, one
    /// closing each row.
    /// </summary>
    [Theory]
    [InlineData(5, "UUUUU", "----L")]
    [InlineData(6, "UUUBBB", "--L--L")]
    [InlineData(7, "UUUUBBB", "---L--L")]
    [InlineData(1, "U", "L")]
    public void Up_to_five_rewards_fill_one_row_and_more_split_in_halves_each_row_ending_without_a_plus(int count, string rows, string lasts)
    {
        var tooltip = Tooltip();
        var rewards = Enumerable.Range(0, count).Select(_ => new RewardViewData(RewardType.Darts, 2L)).ToList();

        _test.OnMainThread(() => tooltip.Show(rewards, RewardIconStyle.Default));

        // An item counts as U only if its direct parent is the upper group; any other parent reads
        // as B, so the string shows both the split and the order.
        Assert.Equal(rows, string.Concat(tooltip.RewardTooltipItems.Select(item => item.Item.SceneObject.Parent == tooltip.UpperLayoutGroup ? 'U' : 'B')));
        Assert.Equal(lasts, string.Concat(tooltip.RewardTooltipItems.Select(item => item.Last ? 'L' : '-')));
        // The plus sign joins an item to the next one in its row, so it is active exactly where
        // the item is not the last.
        Assert.All(tooltip.RewardTooltipItems, item => Assert.Equal(!item.Last, item.Item.PlusSign!.ActiveSelf));
        Assert.Equal(count > 5, tooltip.BottomLayoutGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_built_bubble_fits_around_the_rows_it_shows_with_its_tips_on_its_edges(int count)
    {
        // The real template is needed here: the hand-made tree from Tooltip() sets no sizes, so
        // its boxes would say nothing about the fit.
        var tooltip = _test.OnMainThread(() => TooltipsTemplate.Build(_test.Scene, null, _test.Fonts)).ContainerRewardTooltip!;
        var rewards = Enumerable.Range(0, count).Select(_ => new RewardViewData(RewardType.Darts, 2L)).ToList();
        _test.OnMainThread(() => tooltip.Show(rewards, RewardIconStyle.Default));

        var bubble = WorldBox.Of(tooltip.ContentRectTransform!);
        var items = tooltip.RewardTooltipItems.Select(item => WorldBox.Of(item.Item.SceneObject.Rect())).ToList();
        float itemHeight = items[0].Height;
        Assert.All(items, item => Assert.True(bubble.Holds(item), item + " sticks out of the bubble " + bubble));
        // The gap between the bubble's edge and the nearest row may be at most a quarter of an
        // item's height. The lower bound of zero also fails if an item reaches past the edge.
        Assert.InRange(bubble.Top - items.Max(item => item.Top), 0f, itemHeight / 4f);
        Assert.InRange(items.Min(item => item.Bottom) - bubble.Bottom, 0f, itemHeight / 4f);
        // Each tip is centred on its edge, within half a unit, so half of it lies outside the
        // bubble.
        Assert.Equal(bubble.Top, Middle(tooltip.TopTip!), 0.5f);
        Assert.Equal(bubble.Bottom, Middle(tooltip.BottomTip!), 0.5f);

        static float Middle(SceneObject tip) => (WorldBox.Of(tip.Rect()).Top + WorldBox.Of(tip.Rect()).Bottom) / 2f;
    }

    /// <summary>
    /// The rows with several heights reuse one tooltip. Going from 0.2 to 0.1 must leave it flipped
    /// rather than toggle it back, and going on to 0.8 must undo the flip.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.25f }, new[] { true })]
    [InlineData(new[] { 0.3f }, new[] { true })]
    [InlineData(new[] { 0.7f }, new[] { false })]
    [InlineData(new[] { 0.2f, 0.7f }, new[] { true, false })]
    [InlineData(new[] { 0.2f, 0.1f, 0.8f, 0.9f }, new[] { true, true, false, false })]
    public void A_button_low_on_the_screen_gets_its_tooltip_flipped_above_it_and_one_higher_up_below_it(float[] heights, bool[] flipped)
    {
        var tooltip = Tooltip();
        for (int i = 0; i < heights.Length; i++)
        {
            var point = new Vector2(0f, heights[i]);
            // Both candidates are the same point, so the choice between them cannot affect the
            // result; this test is about the flip alone.
            var chosen = tooltip.SelectPosition(point, heights[i], point, heights[i], TooltipsView.DefaultThresholdViewportY);
            // The need for a flip is worked out from the height first and applied by TryFlip after
            // it, so the two calls must keep this order.
            tooltip.UpdateNeedsFlip(heights[i], TooltipsView.DefaultThresholdViewportY);
            tooltip.TryFlip();

            Assert.Equal(point, chosen);
            Assert.Equal(flipped[i], tooltip.Flipped);
            // Exactly one tip shows: the bottom one when the tooltip sits above its button, the
            // top one when it sits below.
            Assert.Equal(flipped[i], tooltip.BottomTip!.ActiveSelf);
            Assert.Equal(!flipped[i], tooltip.TopTip!.ActiveSelf);
        }
    }

    [Fact]
    public void A_card_chest_kind_switched_off_before_any_button_holds_for_buttons_and_views_registered_later()
    {
        var service = new TooltipService(null, null);
        // No button or view is known to the service yet, so it has to remember the setting for the
        // kind and apply it on registration.
        service.SetInteractable(TooltipRewardViewType.ChestWithCardsOnly, false);
        var cards = Button("Cards");
        var mixed = Button("Mixed");

        _test.Run(() => service.AddAndInitializeContainerView(cards, [Reward(CardOnlyChest)], null, false, null, true));
        _test.Run(() => service.AddAndInitializeContainerView(mixed, [Reward(MixedChest)], null, false, null, true));
        var view = _test.Root.CreateRectChild("Tooltips").AddComponent<TooltipsView>();
        // The view is registered last and gets no further call, yet it must already report that
        // card chests are blocked.
        service.RegisterTooltipsView(view);

        Assert.Equal(TooltipRewardViewType.ChestWithCardsOnly, service.RecordOf(cards)!.TooltipRewardViewType);
        Assert.Equal(TooltipRewardViewType.GeneralChest, service.RecordOf(mixed)!.TooltipRewardViewType);
        Assert.False(cards.IsInteractable);
        Assert.True(mixed.IsInteractable);
        Assert.True(view.IsBlockingCardChestInteraction);

        // Switching the kind on again has to reach the button and the view that are already
        // registered.
        service.SetInteractable(TooltipRewardViewType.ChestWithCardsOnly, true);
        Assert.True(cards.IsInteractable);
        Assert.False(view.IsBlockingCardChestInteraction);
    }

    [Fact]
    public void The_closing_tap_on_the_opening_button_only_closes_and_on_another_button_opens_that_one()
    {
        var first = _test.Root.CreateRectChild("First").AddComponent<TooltipTappable>();
        var second = _test.Root.CreateRectChild("Second").AddComponent<TooltipTappable>();
        // The button sits on the same scene object as the tappable, so a tap passed on by the
        // handler can be counted.
        var secondButton = second.SceneObject.AddComponent<Button>();
        int secondTaps = 0;
        secondButton.OnClick.AddListener(() => secondTaps++);
        var underPointer = first;
        // The lambda captures the variable and not its value, so assigning underPointer later
        // changes what the handler finds.
        var handler = new TooltipCloseHandler(() => underPointer);
        var tooltip = Tooltip();
        tooltip.SetTooltipCloseHandler(handler);
        var rewards = new List<RewardViewData> { new(RewardType.Darts, 1L) };

        _test.OnMainThread(() => tooltip.Show(rewards, RewardIconStyle.Default));
        // The pointer is still over the button it was on when the tooltip was shown: the tooltip
        // closes and no tap is passed on.
        handler.TooltipCheckHide(tooltip);
        Assert.False(tooltip.IsActive);
        Assert.Equal(0, secondTaps);

        _test.OnMainThread(() => tooltip.Show(rewards, RewardIconStyle.Default));
        // The pointer moves only after Show, so the closing tap lands on a different button from
        // the one under it at opening. That tap must both close the tooltip and click the second
        // button once.
        underPointer = second;
        handler.TooltipCheckHide(tooltip);
        Assert.False(tooltip.IsActive);
        Assert.Equal(1, secondTaps);
    }

    public void Dispose() => _test.Dispose();

    private static RewardModel Reward(string json) => StoreCatalogueTests.Parse<RewardModel>(json);

    private ButtonContainerRewardView Button(string name)
    {
        var root = _test.Root.CreateRectChild(name);
        root.AddComponent<Image>().RaycastTarget = true;
        // The animator button has to exist before the view, because the view receives it in its
        // initializer.
        return _test.OnMainThread(() =>
        {
            var button = root.AddComponent<Core.Hud.ButtonWithAnimatorComponent>();
            return root.AddComponent(new ButtonContainerRewardView { Button = button });
        });
    }

    /// <summary>
    /// Builds the least a tooltip needs for these tests: two row groups, two tips and a way to make
    /// items. Nothing is given a size or position.
    /// </summary>
    private ContainerRewardTooltip Tooltip()
    {
        var root = _test.Root.CreateRectChild("Tooltip");
        var upper = root.CreateRectChild("Upper");
        var bottom = root.CreateRectChild("Bottom");
        var top = root.CreateRectChild("TopTip");
        var low = root.CreateRectChild("BottomTip");
        return _test.OnMainThread(() => root.AddComponent(new ContainerRewardTooltip
        {
            UpperLayoutGroup = upper,
            BottomLayoutGroup = bottom,
            TopTip = top,
            BottomTip = low,
            TooltipItemPrefab = Item,
        }));
    }

    /// <summary>
    /// Creates the item directly under the row it is handed. The row test relies on this, since it
    /// tells the rows apart by the item's parent.
    /// </summary>
    private static BaseTooltipItem Item(SceneObject row)
    {
        var root = row.CreateRectChild("Item");
        var plus = root.CreateRectChild("Plus");
        return root.AddComponent(new ContainerTooltipItem { LabelText = root.CreateRectChild("Label").AddComponent<Label>(), PlusSign = plus });
    }
}
