/*
 * Tests a helper that runs delayed methods through a shared instance and looks up clips, lengths
 * and normalised time on an animator. The delay tests step the harness frame by frame and change
 * the time scale or the scene in between. The animation tests read the controller built by Chest,
 * or an animator without one.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Animation;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class SceneGameUtilsTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers.WithEmptyScene("Other") with { InstallProcessServices = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_delayed_method_runs_once_after_its_wait_in_scaled_game_time()
    {
        int calls = 0;
        var routine = SceneGameUtils.ActivateDelayedMethod(() => calls++, 0.25f);

        Assert.NotNull(routine);
        Assert.True(SceneGameUtils.Instance!.SceneObject.IsKeptAcrossSceneLoads);
        // Two frames must fall short of the 0.25 s wait. The five at time scale 0 add nothing, and
        // two more at scale 1 complete it, so the method runs within four scaled frames.
        _game.Frame(2);
        Assert.Equal(0, calls);

        _game.Runtime.Time.TimeScale = 0f;
        _game.Frame(5);
        Assert.Equal(0, calls);

        _game.Runtime.Time.TimeScale = 1f;
        _game.Frame(2);
        Assert.Equal(1, calls);
        Assert.True(routine!.IsDone);

        // Further frames would expose a routine that repeats.
        _game.Frame(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_without_a_method_starts_nothing()
    {
        Assert.Null(SceneGameUtils.ActivateDelayedMethod(null, 1f));
        // The null method is turned down before the shared instance is created, so a call with
        // nothing to run leaves no object behind.
        Assert.False(SceneGameUtils.InstanceExists);
    }

    [Fact]
    public void A_delayed_method_survives_a_scene_change()
    {
        bool called = false;
        SceneGameUtils.ActivateDelayedMethod(() => called = true, 0.15f);

        // The wait starts in one scene and ends in another; it lasts because the instance is kept
        // across scene loads.
        _game.Runtime.Scenes.Load("Other");
        _game.Frame(3);

        Assert.True(called);
    }

    /// <summary>
    /// chest_open gives 0.5 and not 9, because the base layer's clip comes before the one in
    /// Overlay. Chest_open differs only in case, finds no clip and gives 0.
    /// </summary>
    [Theory]
    [InlineData("chest_open", 0.5f)]
    [InlineData("chest_idle", 1.25f)]
    [InlineData("Chest_open", 0f)]
    public void An_animation_length_is_that_of_the_first_clip_with_exactly_that_name(string name, float expected)
    {
        var animator = new Animator(Chest());

        Assert.Equal(expected, SceneGameUtils.GetAnimationLength(animator, name));
        Assert.Equal(expected, SceneGameUtils.getAnimationLength(animator, name));
        // No clip in Chest has length zero, so an expected length above zero also says that a clip
        // must be found.
        Assert.Equal(expected > 0f, SceneGameUtils.GetAnimationClip(animator, name) is not null);
    }

    [Fact]
    public void A_missing_animator_or_animation_set_has_no_animation_length_but_its_clip_cannot_be_asked_for()
    {
        Assert.Equal(0f, SceneGameUtils.GetAnimationLength(null, "chest_open"));
        Assert.Equal(0f, SceneGameUtils.GetAnimationLength(new Animator(), "chest_open"));
        Assert.Throws<ArgumentNullException>(() => SceneGameUtils.GetAnimationClip(null!, "chest_open"));
    }

    [Fact]
    public void The_normalised_time_is_that_of_the_current_state_whatever_the_name()
    {
        var animator = new Animator(Chest());
        animator.Update(0f);
        // 0.625 s into the 1.25 s Idle clip is 0.5, compared to three decimals. In Opened it would
        // have been 1.25.
        animator.Update(0.625f);

        Assert.Equal(0.5f, SceneGameUtils.getAnimationNormalizedTime(animator, "anything"), 3);
    }

    /// <summary>
    /// Builds two layers that both hold a clip named chest_open, with lengths far enough apart to
    /// tell which one a lookup took.
    /// </summary>
    private static AnimatorController Chest()
    {
        var controller = new AnimatorController("chest");
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("chest_idle", loop: true) { Length = 1.25f });
        layer.AddState("Opened", new AnimationClip("chest_open") { Length = 0.5f });
        controller.AddLayer("Overlay").AddState("Glow", new AnimationClip("chest_open") { Length = 9f });
        return controller;
    }
}
