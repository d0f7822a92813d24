/*
 * Tests two animator helpers in a simulated scene: AnimatorRandomPlayer, which plays states at
 * random intervals, and AnimatorEventSupport, which passes the steps of one state on to receivers
 * below an object. Chance is removed by putting the Halfway source into GlobalRandom for the
 * timing test. Tests build objects in OnMainThread, advance frames and then inspect lists filled
 * by callbacks. Dispose puts the previous random source back, since GlobalRandom is shared beyond
 * a single test.
 */
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Animations;

public sealed class AnimatorStateComponentTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    /// <summary>
    /// Taken before a test can replace it, so Dispose has the source to return to.
    /// </summary>
    private readonly IRandomSource _random = GlobalRandom.Source;

    public AnimatorStateComponentTests() => _game.Frame();

    public void Dispose()
    {
        GlobalRandom.Source = _random;
        _game.Dispose();
    }

    [Fact]
    public void A_random_player_pauses_between_plays_from_the_end_of_each_clip()
    {
        // Must be set before the node becomes active, as the player draws its pauses and states
        // from it. Halfway also picks the lowest index, so the player keeps choosing "Blink", the
        // first of its names, although the controller lists "Wave" first.
        GlobalRandom.Source = new Halfway();
        var entered = new List<(double Time, string State)>();
        AnimatorComponent? animated = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Fidget");
            node.SetActive(false);
            var controller = new AnimatorController("Fidget");
            var layer = controller.AddLayer();
            layer.AddState("Wave", new AnimationClip("Wave") { Length = 0.5f });
            layer.AddState("Blink", new AnimationClip("Blink") { Length = 0.5f });
            animated = node.AddComponent(new AnimatorComponent { Animator = new Animator(controller) });
            animated.Animator.StateEntered += (_, state, _) => entered.Add((_game.Runtime.Time.UnscaledTime, state.Name));
            node.AddComponent(new AnimatorRandomPlayer { playTimeMin = 0.5f, playTimeMax = 1.5f, animatorStateNames = ["Blink", "Wave"] });
            node.SetActive(true);
        });
        double start = _game.Runtime.Time.UnscaledTime;
        _game.RunFor(4.0);

        // Pauses of 1 s (halfway between 0.5 and 1.5), each after a 0.5 s clip: plays near 1, 2.5 and 4 s.
        var plays = entered.Where(play => play.State == "Blink").ToList();
        // Only two plays are required, because the third falls near 4 s, where the run ends.
        Assert.True(plays.Count >= 2);
        Assert.InRange(plays[0].Time - start, 1.0 - SceneTestOptions.RoundStepSeconds, 1.0 + 2 * SceneTestOptions.RoundStepSeconds);
        // From one start to the next is the 0.5 s clip plus the 1 s pause; a pause counted from
        // the start of the clip would give only 1 s.
        Assert.InRange(plays[1].Time - plays[0].Time, 1.5 - SceneTestOptions.RoundStepSeconds - 1e-6, 1.5 + SceneTestOptions.RoundStepSeconds + 1e-6);
    }

    /// <summary>
    /// Each case lacks one thing: the first has time but no state names, the second a name but a
    /// maximum time of 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1f)]
    [InlineData(new[] { "Blink" }, 0f)]
    public void A_random_player_without_states_or_times_switches_itself_off(string[] states, float max)
    {
        AnimatorRandomPlayer? player = null;
        _game.OnMainThread(() =>
            player = _game.Root.CreateRectChild("Fidget").AddComponent(new AnimatorRandomPlayer { playTimeMax = max, animatorStateNames = states }));
        _game.Frame();
        Assert.False(player!.Enabled);
    }

    [Fact]
    public void Receivers_under_an_animated_object_hear_every_step_of_their_state()
    {
        var heard = new List<string>();
        var animator = new Animator(Controller());
        AnimatorEventSupport? support = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Animated");
            node.AddComponent(new AnimatorComponent { Animator = animator });
            node.AddComponent(new Receiver("own", heard));
            var hidden = node.CreateRectChild("Hidden");
            // The child is inactive on purpose, to show that receivers are found and called there
            // as well.
            hidden.SetActive(false);
            hidden.AddComponent(new Receiver("hidden", heard));
            support = new AnimatorEventSupport(animator, node, "Show");
            animator.Play("Idle");
        });
        _game.Frame();
        // Only "Show" is being listened to, so playing "Idle" must leave the list empty.
        Assert.Empty(heard);

        _game.OnMainThread(() => animator.Play("Show"));
        _game.Frame(2);
        _game.OnMainThread(() => animator.Play("Idle"));
        _game.Frame();
        support!.Dispose();

        // Each step calls both receivers, so six entries mean at least three steps. Half of them
        // being "hidden" shows that neither receiver missed one.
        Assert.True(heard.Count >= 6);
        Assert.Equal(heard.Count / 2, heard.Count(name => name == "hidden"));
        Assert.Equal("own", heard[0]);
        Assert.Equal("hidden", heard[1]);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Panel");
        var layer = controller.AddLayer();
        // Both clips loop, so the animator leaves "Show" only when the test plays "Idle".
        layer.AddState("Idle", new AnimationClip("Idle", loop: true) { Length = 1f });
        layer.AddState("Show", new AnimationClip("Show", loop: true) { Length = 1f });
        return controller;
    }

    /// <summary>
    /// Receivers share one list, which keeps the order of calls between them as well as their
    /// number.
    /// </summary>
    private sealed class Receiver(string name, List<string> heard) : Behaviour, IAnimatorEventReceiver
    {
        public void OnAnimatorUpdate() => heard.Add(name);
    }

    private sealed class Halfway : IRandomSource
    {
        public float Value => 0.5f;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;
    }
}
