/*
 * Tests small scene components on frames that the test advances itself: a release button with a
 * delayed second event, a progress-driven animator state, the win panel and an object that
 * destroys itself. Most tests build a FramingScene, add the component, and step the runtime before
 * acting on it. The animator test needs no scene and updates its animator directly. Time passes
 * only through these calls, so each check sits at a known frame.
 */
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class SceneWidgetsTests
{
    [Fact]
    public void A_second_release_during_the_delay_raises_nothing_and_the_delayed_event_fires_once_at_the_end_of_the_first()
    {
        using var scene = new FramingScene();
        var button = scene.Canvas.SceneObject.CreateRectChild("Button").AddComponent(new OnReleaseButtonDelayed { Delay = 0.5f });
        var heard = new List<string>();
        button.OnReleased.AddListener(() => heard.Add("released"));
        button.OnReleasedDelayed.AddListener(() => heard.Add("delayed"));
        scene.Runtime.Step();

        button.OnPointerUp(new PointerEventData());
        scene.Runtime.RunFrames(2);
        // This release falls inside the half-second delay of the first, so it must neither raise
        // an event nor restart the wait.
        button.OnPointerUp(new PointerEventData());
        scene.Runtime.RunFrames(6);

        Assert.Equal(["released", "delayed"], heard);
        Assert.False(button.IsReleasePending);
    }

    [Fact]
    public void Disabling_the_button_during_the_delay_cuts_the_release_short_and_the_next_release_starts_a_new_one()
    {
        using var scene = new FramingScene();
        var button = scene.Canvas.SceneObject.CreateRectChild("Button").AddComponent(new OnReleaseButtonDelayed { Delay = 0.5f });
        var heard = new List<string>();
        button.OnReleased.AddListener(() => heard.Add("released"));
        button.OnReleasedDelayed.AddListener(() => heard.Add("delayed"));
        scene.Runtime.Step();

        button.OnPointerUp(new PointerEventData());
        // Deactivating the object interrupts the pending release, and the eight frames that follow
        // would have been enough for its delayed event if it had survived.
        button.SceneObject.SetActive(false);
        scene.Runtime.RunFrames(8);
        button.SceneObject.SetActive(true);
        button.OnPointerUp(new PointerEventData());
        scene.Runtime.RunFrames(8);

        // Two pointer releases yield three "released" entries: the extra one comes from cutting
        // the pending release short. Only the last release gets its "delayed".
        Assert.Equal(["released", "released", "released", "delayed"], heard);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_progress_state_plays_up_to_its_target_and_holds_there(float target, float expected)
    {
        // The clip is one second long, so normalized time equals seconds at normal speed and a
        // target of 0.5 lies halfway.
        var clip = new AnimationClip("Fill").AddTrack("x", Curve.Linear(0f, 0f, 1f, 1f), _ => { });
        var controller = new AnimatorController("Progress")
            .AddParameter("progress", AnimatorParameterType.Float)
            .AddParameter("speed", AnimatorParameterType.Float);
        var layer = controller.AddLayer();
        layer.AddState("Fill", clip).SpeedParameter = "speed";
        layer.DefaultState = "Fill";
        var animator = new Animator(controller);
        // Creating the behaviour is enough to tie it to the animator; it steers the state through
        // the two named parameters.
        _ = new AnimationProgressBehaviour(animator, "Fill", "progress", "speed");
        animator.SetFloat("progress", target);

        // Thirty updates of 0.1 add up to three seconds, three times the clip's length, so a state
        // that failed to hold would run well past a target of 0.5.
        for (int i = 0; i < 30; i++)
        {
            animator.Update(0.1f);
        }

        // A stop can come up to one 0.1 update late, so the upper margin is 0.11. For a target of
        // 0.5 the accepted range is 0.499 to 0.61.
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, expected - 0.001f, expected + 0.11f);
    }

    [Fact]
    public void A_win_panel_without_a_coins_label_takes_its_reward_without_failing()
    {
        using var scene = new FramingScene();
        // No label is assigned here, so SetReward has to cope with a missing text target.
        var win = scene.Canvas.SceneObject.CreateRectChild("Win").AddComponent<WinPopup>();

        win.SetReward(250);

        Assert.Null(win.Coins.Text);
    }

    [Fact]
    public void Panels_start_hidden_the_win_panel_shows_its_coins_and_continues_and_a_one_off_object_goes_after_its_delay()
    {
        using var scene = new FramingScene();
        var popup = scene.Canvas.SceneObject.CreateRectChild("Win");
        var coins = popup.CreateRectChild("Coins").AddComponent<Label>();
        var continueButton = popup.CreateRectChild("Continue").AddComponent<Button>();
        var win = popup.AddComponent(new WinPopup { Coins = new FormatedText { Format = "+{0}", Text = coins }, ContinueButton = continueButton });
        int closes = 0;
        win.OnCloseButtonClick += () => closes++;
        var oneOff = scene.Canvas.SceneObject.CreateRectChild("Sparkle");
        oneOff.AddComponent(new DestroyObjectWithDelay { Delay = 1f });
        // The panel hides itself by the end of this first frame, so Show has to come after it.
        scene.Runtime.Step();

        Assert.False(popup.ActiveSelf);
        win.Show();
        win.SetReward(250);
        continueButton.OnClick.Invoke();
        Assert.Equal(("+250", 1), (coins.Text, closes));

        // The one-second delay must end after these five frames and before the next seven are
        // over.
        scene.Runtime.RunFrames(5);
        Assert.False(oneOff.IsDestroyed);
        scene.Runtime.RunFrames(7);
        Assert.True(oneOff.IsDestroyed);
    }
}
