/*
 * Checks the progress-bar reward built from its template: taking pictures and layout from a shared
 * instance, switching its parts, and the art behind it. Make instantiates the template under the
 * test root. Changes to the scene run through OnMainThread, and the assertions read the result
 * afterwards.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Templates;

public sealed class ProgressbarRewardTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly RewardIconArt _art;

    /// <summary>
    /// The art needs the host and fonts of _test, which the field initialiser has already made when
    /// this body runs.
    /// </summary>
    public ProgressbarRewardTests() => _art = new RewardIconArt(_test.Host.Root.Assets, _test.Fonts);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void An_instance_takes_the_shared_templates_pictures_and_the_layout_of_every_part_the_template_has()
    {
        // The two start with different icons, so a heart on the coins reward can only have come
        // from the shared one.
        var (shared, own) = _test.OnMainThread(() => (Make("lives", RewardType.Lives), Make("coins", RewardType.Coins)));
        _test.OnMainThread(() =>
        {
            shared.HolderTransform!.AnchoredPosition = new Vector2(3f, 40f);
            shared.CounterTransform!.SizeDelta = new Vector2(200f, 70f);
            shared.ImageX2ChainTransform!.Pivot = new Vector2(0f, 1f);
            // A part the template lacks must be left alone: with this null, the instance keeps its
            // own label position of (11, 12).
            shared.LabelX2Transform = null;
            own.LabelX2Transform!.AnchoredPosition = new Vector2(11f, 12f);
            shared.PrefabImageWhite!.Sprite = SceneTest.Sprite("lives_white");

            own.SetValues(shared);
            own.Init(shared);
        });

        Assert.Equal(new Vector2(3f, 40f), own.HolderTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 70f), own.CounterTransform!.SizeDelta);
        Assert.Equal(new Vector2(0f, 1f), own.ImageX2ChainTransform!.Pivot);
        Assert.Equal(new Vector2(11f, 12f), own.LabelX2Transform!.AnchoredPosition);
        Assert.Equal("icon_heart", own.PrefabImage!.Sprite?.Name);
        Assert.Equal("lives_white", own.PrefabImageWhite!.Sprite?.Name);
        Assert.Same(own.PrefabImage, own.GetImage());
    }

    [Fact]
    public void The_simple_button_counter_badge_and_button_switch_as_asked()
    {
        var reward = _test.OnMainThread(() =>
        {
            var made = Make("stars", RewardType.Stars);
            made.SceneObject.SetActive(true);
            made.SetActiveSimpleButton(false);
            made.SetActiveCounterText(false);
            made.SetMultiplierLabelToLastSibling();
            made.SetInteractable(false);
            return made;
        });

        // The button is reached by climbing two parents from the picture. The name check catches a
        // change in that nesting before the wrong object is tested.
        var simpleButton = reward.PrefabImage!.SceneObject.Parent!.Parent!;
        Assert.Equal("SimpleButton", simpleButton.Name);
        Assert.False(simpleButton.ActiveSelf);
        Assert.False(reward.AmountText!.SceneObject.ActiveSelf);
        var badge = reward.MultiplierParent!;
        // Sibling indexes start at 0, so the last child sits at the count less one.
        Assert.Equal(badge.Parent!.ChildCount - 1, badge.SiblingIndex);
        Assert.False(reward.Button!.Interactable);
        Assert.Equal(reward.MarginTransform!.Position.X, reward.GetMargin());
    }

    [Fact]
    public void Every_kind_of_reward_has_its_own_picture_in_the_games_atlases()
    {
        // Undefined is left out because it stands for no real reward. Collecting the gaps in a
        // list makes a failure name the kinds that lack a picture.
        var missing = Enum.GetValues<RewardType>().Where(type => type != RewardType.Undefined && _art.Icon(type) is null).ToList();

        Assert.Empty(missing);
        Assert.All([_art.Holder, _art.HolderGlow, _art.Counter, _art.Piece(RewardIconArt.MultiplierSprite), _art.Piece(RewardIconArt.ChainSprite)], Assert.NotNull);
    }

    private ProgressbarReward Make(string name, RewardType type) =>
        _test.Runtime.Instantiate(new ProgressbarRewardTemplate("ProgressbarReward_" + name, _art.Icon(type), _art), _test.Root);
}
