/*
 * Tests showing and hiding of the promotional button against a real animator with one-second
 * clips. The constructor builds a fresh scene, animator and button for every test, as xUnit makes
 * a new instance each time. The tests then read the outcome from IsShown, the animator's current
 * state and the number of children under the promotion parent.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Hud;

public sealed class PromotionalButtonControllerTests
{
    private readonly PromotionalButtonController _button;
    private readonly Animator _animator;
    private readonly SceneObject _parent;

    public PromotionalButtonControllerTests()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Main", _ => { });
        var scene = runtime.Scenes.Load("Main");
        var controller = new AnimatorController();
        var layer = controller.AddLayer();
        // Idle is added first and no default state is named; the first test relies on the animator
        // resting in Idle.
        foreach (string state in new[] { "Idle", PromotionalButtonController.AnimationShow, PromotionalButtonController.AnimationHide })
        {
            layer.AddState(state, new AnimationClip(state) { Length = 1f });
        }

        _animator = new Animator(controller);
        var root = scene.CreateObject("TopLeft");
        _parent = root.CreateChild("Promotion");
        _button = root.AddComponent<PromotionalButtonController>();
        _button.Animator = root.AddComponent(new AnimatorComponent { Animator = _animator });
        _button.PromotionParent = _parent.Transform;
        _button.DefaultPrefab = new PromotionTemplate();
    }

    [Fact]
    public void Hiding_before_any_showing_does_nothing()
    {
        // The animator must stay in Idle: a hide with nothing shown doesn't play the hide
        // animation.
        _button.Hide(immediately: false);

        Assert.Equal((false, 0), (_button.IsShown, _parent.Children.Count));
        Assert.Equal("Idle", _animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Showing_twice_makes_the_promotion_once_and_opens_once_and_hiding_closes_it()
    {
        _button.Show(immediately: true);
        Assert.Equal(PromotionalButtonController.AnimationShow, _animator.GetCurrentStateInfo().Name);
        // An immediate show puts the clip at its end, normalized time 1, without any frames
        // running.
        Assert.Equal(1f, _animator.GetCurrentStateInfo().NormalizedTime, 0.01f);
        // Moving the animator back to Idle by hand makes a second opening visible: had Show played
        // its animation again, the state would no longer be Idle.
        _animator.Play("Idle");
        _button.Show(immediately: false);

        Assert.Single(_parent.Children);
        Assert.Equal("Idle", _animator.GetCurrentStateInfo().Name);

        _button.Hide(immediately: false);
        Assert.Equal((false, PromotionalButtonController.AnimationHide), (_button.IsShown, _animator.GetCurrentStateInfo().Name));
    }

    /// <summary>
    /// An empty template is enough, because the test counts only the created root under the parent.
    /// </summary>
    private sealed class PromotionTemplate() : Template("Promotion")
    {
        protected override void Build(SceneObject root)
        {
        }
    }
}
