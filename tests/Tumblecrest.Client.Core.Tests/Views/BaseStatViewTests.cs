using System.Collections;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Views;

public class BaseStatViewTests
{
    [Theory]
    [InlineData(StatViewAnimationType.None, true, null)]
    [InlineData(StatViewAnimationType.TransitionAnimation, false, true)]
    [InlineData(StatViewAnimationType.BlinkAnimation, false, false)]
    [InlineData(StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation, false, true)]
    [InlineData(StatViewAnimationType.None | StatViewAnimationType.BlinkAnimation, true, null)]
    public void A_new_target_is_counted_to_only_for_the_animated_kinds(StatViewAnimationType type, bool jumps, bool? withUpdateAnimation)
    {
        using var scene = new PopupScene();
        var (counter, label) = MakeCounter(scene);
        counter.Initialise(100);

        counter.UpdateViewToTarget(500, type);

        Assert.Equal(jumps ? "500" : "100", label.Text);
        Assert.Equal(withUpdateAnimation, counter.LastUpdateAnimation);
        scene.Frame(6);
        Assert.Equal("500", label.Text);
    }

    [Fact]
    public void A_hidden_counter_jumps_and_one_disabled_mid_count_shows_its_target_with_a_warning()
    {
        using var scene = new PopupScene();
        using var log = new LogListener();
        var (counter, label) = MakeCounter(scene);
        counter.Initialise(100);
        counter.UpdateViewToTarget(300, StatViewAnimationType.TransitionAnimation);
        scene.Frame();

        counter.SceneObject.SetActive(false);
        Assert.Equal("300", label.Text);
        Assert.Equal(1, log.Count("[BaseStatView] different _target and _current amount: 300,"));

        counter.UpdateViewToTarget(1234567, StatViewAnimationType.TransitionAnimation);
        Assert.Equal("1234567", label.Text);
    }

    [Fact]
    public void The_counter_stays_above_popups_that_highlight_its_stat_until_the_last_one_closes()
    {
        using var scene = new PopupScene();
        ServiceLocator.Of(scene.Runtime).Register<IViewManager>(scene.Manager);
        var (counter, _) = MakeCounter(scene);
        counter.Canvas!.SortingOrder = 5;
        scene.Frame();
        scene.RegisterPopup<PlainStatPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainStatPopup>(SceneKind.UpdatePopup);

        scene.Show(Highlighting(SceneKind.GenericPopup, StatKind.Stars, StatKind.Stars));
        scene.Show(Highlighting(SceneKind.UpdatePopup, StatKind.Stars));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        Assert.Equal((BaseStatView.HighlightSortingOrder, 2), (counter.Canvas.SortingOrder, counter.HighlightRequests));

        scene.Do(() => scene.Manager.ClosePopup(SceneKind.UpdatePopup));
        Assert.Equal(BaseStatView.HighlightSortingOrder, counter.Canvas.SortingOrder);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        Assert.Equal((5, 0), (counter.Canvas.SortingOrder, counter.HighlightRequests));
    }

    private static ViewArgs Highlighting(SceneKind kind, params StatKind[] stats) =>
        new(kind, null, null, "test", null, true, false, false, stats, null, false);

    private static (StarsCounter Counter, Label Label) MakeCounter(PopupScene scene)
    {
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Stars");
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var label = node.CreateRectChild("Amount").AddComponent<Label>();
        var text = node.AddComponent(new TextCollection(label));
        var counter = node.AddComponent<StarsCounter>();
        counter.StatKind = StatKind.Stars;
        counter.StatText = text;
        counter.Canvas = canvas;
        return (counter, label);
    }

    private sealed class StarsCounter : BaseStatView
    {
        public bool? LastUpdateAnimation { get; private set; }

        protected override IEnumerator UpdateValueWithAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation)
        {
            LastUpdateAnimation = useUpdateAnimation;
            for (int step = 1; step <= 4; step++)
            {
                yield return null;
                UpdateValue(prevAmount + ((targetAmount - prevAmount) * step / 4), false);
            }
        }
    }

    private sealed class PlainStatPopup : BasePopupView
    {
    }
}
