/*
 * Checks the intro and the celebration as parts of a running level, where the flow decides when
 * each is played. The first test lets a fake lobby ask for the intro, gives the ready signal and
 * presses skip, then waits for the board to become playable. The second swaps in its own
 * celebration during start-up, plays the level to a win with the bot and taps the board to end the
 * wait. Both step the scene until a condition holds, within a frame limit.
 */
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Framing;

/// <summary>The built intro and celebration inside the level flow, played through the board.</summary>
public class LevelFramingFlowTests
{
    [Fact]
    public void The_intro_holds_play_until_it_ends_and_its_skip_button_shortens_the_wait()
    {
        var lobbyIntro = new LobbyIntro();
        using var scene = new FlowScene("plain_colours", 5, moves: 40) { IntroAnimation = lobbyIntro }.StartUp();
        scene.Enter();
        scene.Until(() => scene.State == GameState.Preparing || scene.IsPlayable, 600);
        // The signal is given after the flow has reached Preparing; the intro is then expected to
        // start in answer to it.
        scene.Test.OnMainThread(() => lobbyIntro.Ready(false));
        Assert.True(scene.Until(() => scene.Intro.IsPlaying, 600));
        scene.Test.Frame(3);
        Assert.True(scene.Intro.IsPlaying);
        Assert.False(scene.IsPlayable);

        // Three frames have shown the intro still holding play, so the board becoming playable
        // below follows the skip.
        scene.Intro.SkipButton!.OnClick.Invoke();

        Assert.True(scene.UntilPlayable());
        Assert.False(scene.Intro.IsPlaying);
        Assert.False(scene.Intro.Background!.ActiveSelf);
    }

    /// <summary>The lobby's side of the intro: this level wants one, and the scene is ready when the test says.</summary>
    private sealed class LobbyIntro : IBlastIntroAnimController
    {
        public event Action<bool>? BlastSceneReadyToPlayIntroAnimation;

        public bool IsNeedToPlayIntroAnimation => true;

        /// <summary>
        /// With nobody subscribed this does nothing, so a signal raised too early is lost and not
        /// kept for later.
        /// </summary>
        public void Ready(bool isRestart) => BlastSceneReadyToPlayIntroAnimation?.Invoke(isRestart);
    }

    [Fact]
    public void A_tap_on_the_board_through_the_celebration_skips_it_and_the_level_completes()
    {
        LevelCompleteAnimationController? celebration = null;
        // The celebration is put into the context during start-up, before Enter, so the flow finds
        // this one when the level is won.
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp(context =>
        {
            var level = ((Tumblecrest.Platform.Scenes.Behaviour)context.BlastHudAnimationController).SceneObject.Scene!;
            var canvas = level.CreateCanvas("Framing");
            celebration = LevelFramingTemplate.CreateCelebration(canvas.SceneObject, (_, _) => null, null, "Level complete!");

            // A celebration that would outlast the test unless the tap ends it.
            celebration.WatchdogClip = null;
            // With the watchdog clip gone and the trigger's link cut, neither the clip's length
            // nor the end event can finish the wait.
            celebration.Animator!.SceneObject.GetComponent<AnimationEndTrigger>()!.LevelCompleteAnimationController = null;
            context.LevelCompleteAnimationController = celebration;
        });
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        scene.PlayBot(40);
        Assert.True(scene.Until(() => celebration!.IsPlaying, 30000), "the celebration did not start");
        Assert.True(celebration!.Animator!.SceneObject.ActiveSelf);
        Assert.True(celebration.CanBeSkipped());

        scene.Tap(new Position(4, 4));

        // Checked straight after the tap, without waiting for more frames in between.
        Assert.False(celebration.IsPlaying);
        Assert.False(celebration.Animator.SceneObject.ActiveSelf);
        Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000));
    }
}
