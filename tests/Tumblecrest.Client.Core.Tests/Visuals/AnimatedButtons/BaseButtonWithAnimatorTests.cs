/*
 * Checks when an animated button raises its two events: OnSuccessfulClick as soon as a tap is
 * released, and OnClick only after the release animation. MakeButton puts a button with three
 * animator states on the main canvas of a PopupScene, and Count attaches counters to both events.
 * The tests then send pointer input and step frames, since presses, locks and animations take
 * effect over time. Locks and drags must leave both counters at zero.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Visuals.AnimatedButtons;

public class BaseButtonWithAnimatorTests
{
    [Fact]
    public void A_tap_reports_success_at_release_and_clicks_once_the_release_state_has_played()
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        var (successes, clicks) = Count(button);

        scene.Click(button.SceneObject);
        // The tap has already counted as a success, while the click is still held back by the
        // release state.
        Assert.Equal((1, 0), (successes(), clicks()));
        Assert.Equal("Released", button.Animator!.Animator.GetCurrentStateInfo().Name);

        // Four frames are too few for the 0.5 s release clip and seven are enough, so the click is
        // pinned to its end and not to a fixed frame.
        scene.Frame(4);
        Assert.Equal(0, clicks());
        scene.Frame(3);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void With_one_animation_at_a_time_a_second_tap_during_the_release_does_nothing()
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        button.HandleAnimationOnce = true;
        var (successes, clicks) = Count(button);

        scene.Click(button.SceneObject);
        scene.Frame(2);
        // Only two frames have passed, so the release state is still playing and this tap is
        // dropped completely: neither event goes up.
        scene.Click(button.SceneObject);
        scene.Frame(8);
        Assert.Equal((1, 1), (successes(), clicks()));

        // The animation is over by now and the button accepts taps again, so the earlier refusal
        // was not permanent.
        scene.Click(button.SceneObject);
        scene.Frame(8);
        Assert.Equal((2, 2), (successes(), clicks()));
    }

    [Fact]
    public void A_release_after_a_drag_raises_nothing_and_shows_the_idle_state()
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        var (successes, clicks) = Count(button);
        var at = new Vector2(540f, 960f);

        scene.Backend.MovePointer(at);
        scene.Backend.PressPointer();
        scene.Frame();
        // Makes sure the press really hit the button; otherwise the zero counts at the end could
        // come from a miss.
        Assert.Equal("Pressed", button.Animator!.Animator.GetCurrentStateInfo().Name);
        scene.Backend.MovePointer(at + new Vector2(0f, 80f));
        scene.Frame();
        scene.Backend.ReleasePointer();
        scene.Frame(8);

        Assert.Equal((0, 0), (successes(), clicks()));
        Assert.Equal("Idle", button.Animator.Animator.GetCurrentStateInfo().Name);
    }

    // A press that began before the input lock or while it held is no tap: its release, wherever it falls, clicks
    // nothing. The lock is the input locker's (the event systems off) or the button made not interactable.
    [Theory]
    [InlineData("input", "press,lock,release,unlock")]
    [InlineData("input", "press,lock,unlock,release")]
    [InlineData("input", "lock,press,unlock,release")]
    [InlineData("button", "press,lock,release,unlock")]
    [InlineData("button", "press,lock,unlock,release")]
    [InlineData("button", "lock,press,unlock,release")]
    [InlineData("none", "press,release")]
    public void A_press_that_met_a_lock_clicks_nothing_when_it_comes_up(string locker, string steps)
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        var (successes, clicks) = Count(button);
        scene.Backend.MovePointer(new Vector2(540f, 960f));

        foreach (string step in steps.Split(','))
        {
            switch (step)
            {
                case "press":
                    scene.Backend.PressPointer();
                    break;
                case "release":
                    scene.Backend.ReleasePointer();
                    break;
                // Handles both "lock" and "unlock". The locker picks the means: the shared input
                // lock, or this button's Interactable flag, which is the inverse of locked.
                default:
                    bool locking = step == "lock";
                    scene.Do(() =>
                    {
                        if (locker == "input" && locking)
                        {
                            scene.Input.Lock("test");
                        }
                        else if (locker == "input")
                        {
                            scene.Input.Unlock("test");
                        }
                        else
                        {
                            button.Interactable = !locking;
                        }
                    });
                    break;
            }

            // One frame after each step lets the button meet the steps one at a time; without it a
            // press and a release could fall into the same frame.
            scene.Frame();
        }

        // Leaves time for the release animation, so a late OnClick would still be counted.
        scene.Frame(8);
        int expected = locker == "none" ? 1 : 0;
        Assert.Equal((expected, expected), (successes(), clicks()));
    }

    [Fact]
    public void Without_an_idle_state_name_the_release_state_stands_in()
    {
        // Only the end state is named, and reading IdleStateName falls back to it.
        var button = new BaseButtonWithAnimator { EndPressStateName = "Released" };

        Assert.Equal("Released", button.IdleStateName);
    }

    /// <summary>
    /// Returns functions and not numbers, because plain integers would be copied here, before any
    /// event has been raised. The functions read the live counters.
    /// </summary>
    private static (Func<int> Successes, Func<int> Clicks) Count(BaseButtonWithAnimator button)
    {
        int successes = 0;
        int clicks = 0;
        button.OnSuccessfulClick.AddListener(() => successes++);
        button.OnClick.AddListener(() => clicks++);
        return (() => successes, () => clicks);
    }

    private static BaseButtonWithAnimator MakeButton(PopupScene scene)
    {
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Play");
        node.Rect().SizeDelta = new Vector2(300f, 120f);
        node.AddComponent<Image>();
        // The states have no transitions between them, so each change of state a test sees comes
        // from the button playing a state by name. The release clip is five times as long as the
        // others, which leaves room to act while it runs.
        var controller = new AnimatorController("button");
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f });
        layer.AddState("Pressed", new AnimationClip("Pressed") { Length = 0.1f });
        layer.AddState("Released", new AnimationClip("Released") { Length = 0.5f });
        layer.DefaultState = "Idle";
        var animator = node.AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(controller);
        var button = node.AddComponent<BaseButtonWithAnimator>();
        button.Animator = animator;
        button.IdleStateName = "Idle";
        button.StartPressStateName = "Pressed";
        button.EndPressStateName = "Released";
        // Runs a frame with everything assigned, so the button is settled before the first input
        // arrives.
        scene.Frame();
        return button;
    }
}
