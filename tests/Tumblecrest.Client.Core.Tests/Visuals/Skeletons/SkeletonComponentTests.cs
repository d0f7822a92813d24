/*
 * Exercises the components that start, reset, clear and switch sprite-sheet animations, reading
 * the outcome from the entry on a track. Most tests build a skeleton through the shared helper,
 * let a component act on it, then look at its State, which stays null until something starts or
 * initializes it. xUnit creates a new instance of the class for each test case, so no scene or
 * skeleton carries over between cases. Components that react to being enabled are attached while
 * their object is inactive, so that the later activation is what triggers them.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.Skeletons;

public sealed class SkeletonComponentTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// The number is seconds per frame: "tap" shows t0 from 0 s, t1 from 0.25 s, t2 from 0.5 s and
    /// t3 from 0.75 s. The expected frames in the reset test depend on these timings.
    /// </summary>
    private static SpriteSheetData Data() => new SpriteSheetData()
        .Add(new SpriteSheetClip("tap", ["t0", "t1", "t2", "t3"], 0.25f))
        .Add(new SpriteSheetClip("walk", ["w0", "w1"], 0.5f))
        .Add(new SpriteSheetClip("idle", ["i0"], 1f));

    /// <summary>
    /// Pass false when a test must attach or prepare something before the first enable. The
    /// starting loop is true so that a test can tell a plain start, which loops, from a reset,
    /// which does not.
    /// </summary>
    private SkeletonSetup Skeleton(bool active = true)
    {
        var holder = _scene.Object("hand");
        holder.SetActive(active);
        return holder.AddComponent(new SkeletonSetup { Data = Data(), StartingAnimation = "tap", StartingLoop = true });
    }

    [Fact]
    public void Starting_gives_the_graphic_a_state_and_plays_its_starting_animation_without_culling()
    {
        var skeleton = Skeleton();
        var helper = new SkeletonResetHelper(skeleton, 0.5f);
        // Adding the component and wrapping it in a helper must not create the state; only
        // StartAnim does.
        Assert.Null(skeleton.State);

        helper.StartAnim();

        var entry = skeleton.State!.GetCurrent(0)!;
        Assert.Equal("tap", entry.Name);
        Assert.True(entry.Loop);
        Assert.False(skeleton.AllowCulling);
    }

    /// <summary>
    /// The fast-forward time is track time, so the scale must cancel out. With scale 2 and 0.5 s
    /// the entry has to stand at 0.5, frame t2; if the scale multiplied the jump it would stand at
    /// 1.0. The last row covers a jump of zero, which stays on t0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, "t2")]
    [InlineData(2f, 0.5f, "t2")]
    [InlineData(0.5f, 0.75f, "t3")]
    [InlineData(1f, 0f, "t0")]
    public void Resetting_moves_the_starting_animation_the_fast_forward_time_on_whatever_the_time_scale(float timeScale, float fastForward, string frame)
    {
        var skeleton = Skeleton();
        var helper = new SkeletonResetHelper(skeleton, fastForward);
        helper.StartAnim();
        skeleton.State!.TimeScale = timeScale;
        // Moves playback off its start, so the time checked below can only come from a restart
        // plus the jump and not from time already played.
        skeleton.State.Update(0.6f);

        helper.Reset();

        var entry = skeleton.State.GetCurrent(0)!;
        Assert.False(entry.Loop);
        Assert.Equal(fastForward, entry.TrackTime, 4);
        Assert.Equal(frame, entry.CurrentFrame);
    }

    [Fact]
    public void Resetting_a_stopped_skeleton_leaves_it_at_the_start_rather_than_breaking_its_time()
    {
        var skeleton = Skeleton();
        var helper = new SkeletonResetHelper(skeleton, 0.5f);
        helper.StartAnim();
        // A scale of zero is the case where compensating by division would give an infinite or
        // undefined time. The later update of 0.25 s at scale 1 must read exactly 0.25, which
        // shows that the reset left the track at a finite zero.
        skeleton.State!.TimeScale = 0f;

        helper.Reset();
        skeleton.State.TimeScale = 1f;
        skeleton.State.Update(0.25f);

        Assert.Equal(0.25f, skeleton.State.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void A_disposed_helper_no_longer_touches_the_graphic()
    {
        var skeleton = Skeleton();
        var helper = new SkeletonResetHelper(skeleton, 0.5f);
        // Disposal comes before the first start, so a State that is still null proves that neither
        // call reached the skeleton.
        helper.Dispose();

        helper.StartAnim();
        helper.Reset();

        Assert.Null(skeleton.State);
    }

    [Fact]
    public void The_on_enable_player_keeps_the_state_there_and_restarts_the_starting_animation_each_time()
    {
        var skeleton = Skeleton(active: false);
        var existing = new SpriteSheetAnimation(Data());
        // The state is supplied before the player is first enabled, so the test can check by
        // reference that it is kept and not replaced.
        skeleton.Image.Animation = existing;
        skeleton.SceneObject.AddComponent(new SkeletonOnEnablePlayer { SkeletonGraphic = skeleton });

        skeleton.SceneObject.SetActive(true);
        var first = existing.GetCurrent(0);
        skeleton.SceneObject.SetActive(false);
        skeleton.SceneObject.SetActive(true);

        Assert.Same(existing, skeleton.State);
        Assert.Equal("tap", first!.Name);
        Assert.True(first.Loop);
        // Entry identity shows the restart: the second enable has to put a new entry on track 0,
        // even though the same animation was already looping there.
        Assert.NotSame(first, existing.GetCurrent(0));
    }

    [Fact]
    public void Clearing_on_enable_empties_every_track_of_the_skeleton_on_its_object()
    {
        var skeleton = Skeleton();
        skeleton.Initialize(overwrite: false);
        skeleton.State!.SetAnimation(0, "walk", true);
        // Track 2 is filled as well as track 0, so clearing only the first track would fail.
        skeleton.State.SetAnimation(2, "idle", false);
        skeleton.SceneObject.SetActive(false);
        skeleton.SceneObject.AddComponent<SkeletonAnimationClearState>();

        skeleton.SceneObject.SetActive(true);

        Assert.All(skeleton.State.Tracks, Assert.Null);
    }

    /// <summary>
    /// Indexes 0 and 1 take both name and loop flag from the list. Index 2 reaches an entry whose
    /// loop flag is true, yet the expected false shows that the running "tap" was left alone.
    /// Indexes 3 and -1 lie just outside the three entries and must also change nothing, without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "walk", true)]
    [InlineData(1, "idle", false)]
    [InlineData(2, "tap", false)]
    [InlineData(3, "tap", false)]
    [InlineData(-1, "tap", false)]
    public void Switching_by_animation_event_sets_a_named_entry_on_the_first_track(int index, string playing, bool loop)
    {
        var image = _scene.Object("skeleton").AddComponent<SpriteSheetImage>();
        image.Animation = new SpriteSheetAnimation(Data());
        image.Animation.SetAnimation(0, "tap", false);
        var switcher = image.SceneObject.AddComponent(new SkeletonSwitchAnimationEvent
        {
            SkeletonAnimation = image,
            Animations = [new("walk", true), new("idle", false), new("", true)],
        });

        switcher.SetSkeletonAnimation(index);

        var entry = image.Animation.GetCurrent(0)!;
        Assert.Equal(playing, entry.Name);
        Assert.Equal(loop, entry.Loop);
    }

    [Fact]
    public void Switching_without_a_skeleton_leaves_every_skeleton_as_it_was()
    {
        // A skeleton beside the switch but not handed to it, and one handed to it that has no animation state yet.
        var unlinked = _scene.Object("beside").AddComponent<SpriteSheetImage>();
        unlinked.Animation = new SpriteSheetAnimation(Data());
        unlinked.Animation.SetAnimation(0, "tap", false);
        // Index 0 is valid in both lists, so the absent link here and the absent state below are
        // the only reasons for nothing to happen.
        var unlinkedSwitch = unlinked.SceneObject.AddComponent(new SkeletonSwitchAnimationEvent { Animations = [new("walk", true)] });
        var stateless = _scene.Object("stateless").AddComponent<SpriteSheetImage>();
        var statelessSwitch = stateless.SceneObject.AddComponent(new SkeletonSwitchAnimationEvent { SkeletonAnimation = stateless, Animations = [new("walk", true)] });

        unlinkedSwitch.SetSkeletonAnimation(0);
        statelessSwitch.SetSkeletonAnimation(0);

        Assert.Equal(("tap", false), (unlinked.Animation.GetCurrent(0)!.Name, unlinked.Animation.GetCurrent(0)!.Loop));
        Assert.Null(stateless.Animation);
    }
}
