/*
 * Exercises flights that a generator launches from pooled items, along with the goal updates and
 * progress triggers that hang on a flight. A play pulls an item, runs it and hands back a promise;
 * the item's end, natural or forced, must resolve that promise and push the item back once. Time
 * passes only through the scene's frames, so the tests pick durations that fall clearly before or
 * after a given number of frames. The pool here counts returns for each item, which is how a
 * double return shows up.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flights.Effects;

public sealed class AnimatedFlightTests : IDisposable
{
    private readonly EffectScene _scene = new();
    private readonly FakePool _pool;
    private readonly AtoBGeneratorEffect _generator;

    public AnimatedFlightTests()
    {
        _pool = new FakePool(_scene);
        _scene.Context.AtoBPrefabPool = _pool;
        _generator = _scene.Add<AtoBGeneratorEffect>("generator");
        _generator.AtoBTemplate = new ItemTemplate();
        // Init comes last, once the context has its pool and the generator its template.
        _generator.Init(_scene.Context);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Each_play_flies_its_own_item_and_its_promise_resolves_when_that_item_ends()
    {
        // The pool hands out durations in the order items are made, so the first play gets 0.55 s
        // and the second 0.25 s.
        _pool.Durations.Enqueue(0.55f);
        _pool.Durations.Enqueue(0.25f);

        var slow = _generator.PlayAsPromise();
        var fast = _generator.PlayAsPromise();
        Assert.Equal(2, _generator.InFlight);

        // Three frames outlast 0.25 s but not 0.55 s, so the later play must resolve first, and on
        // its own promise.
        _scene.Frames(3);
        Assert.Equal((PromiseState.Pending, PromiseState.Resolved), (slow.CurrentState, fast.CurrentState));
        _scene.Frames(3);
        Assert.Equal(PromiseState.Resolved, slow.CurrentState);
        Assert.False(_generator.IsPlaying);
        Assert.All(_pool.Pushes.Values, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_forced_end_returns_each_item_once_and_a_late_end_of_its_run_changes_nothing()
    {
        _pool.Durations.Enqueue(0.35f);
        _pool.Durations.Enqueue(0.35f);
        var first = _generator.PlayAsPromise();
        var second = _generator.PlayAsPromise();

        _generator.ForceEndAtoB();
        // Both promises are settled by the forced end itself, before a frame has passed.
        Assert.Equal((PromiseState.Resolved, PromiseState.Resolved), (first.CurrentState, second.CurrentState));
        // Six frames outlast the 0.35 s the runs would have taken, so a leftover end would push an
        // item a second time by now.
        _scene.Frames(6);

        Assert.Equal(2, _pool.Pushes.Count);
        Assert.All(_pool.Pushes.Values, count => Assert.Equal(1, count));
        Assert.Equal(2, _pool.Idle.Count);
    }

    [Fact]
    public void An_item_pulled_again_after_a_forced_end_flies_a_run_of_its_own()
    {
        _pool.Durations.Enqueue(0.35f);
        _generator.PlayAsPromise();
        _scene.Frames(1);
        // The item goes back to the pool one frame into its run, and the next play pulls the same
        // one.
        _generator.ForceEndAtoB();

        var again = _generator.PlayAsPromise();
        // If the frame of the ended run still counted, the item would be four frames in here; a
        // run of its own is only three in and still pending.
        _scene.Frames(3);
        Assert.Equal(PromiseState.Pending, again.CurrentState);
        Assert.True(_generator.IsPlaying);
        _scene.Frames(2);

        Assert.Equal(PromiseState.Resolved, again.CurrentState);
        // Single proves that one item served both plays, and the 2 that it came back once for
        // each.
        Assert.Equal(2, _pool.Pushes.Values.Single());
    }

    [Fact]
    public void A_flight_that_reached_its_goal_releases_one_held_update_per_frame_until_none_is_left()
    {
        var updater = _scene.Scene.CreateObject("goal").AddComponent<GoalUpdater>();
        var item = _scene.Add<AtoBAnimationEffect>("item");
        // Five seconds is far longer than the frames run here, so the updates are released by the
        // reached goal and not by the end of the flight.
        item.AnimationDuration.Offset = 5f;
        item.SetGoalUpdater(updater);
        item.Init(_scene.Context);
        updater.SetParameters(3, 1, false);
        updater.SetParameters(2, 2, false);
        int reached = 0;
        updater.ReachedGoal += () => reached++;

        item.PlayAsPromise();
        // Set by hand in place of an arrival. The two held updates then take a frame each, so the
        // item still waits after the first and is done after the second.
        item.IsReachedGoal = true;
        _scene.Frames(1);
        Assert.True(item.IsWaitingForReachingGoal);
        _scene.Frames(1);

        Assert.False(item.IsWaitingForReachingGoal);
        Assert.True(updater.HasEmptyQueue);
        Assert.Equal(2, reached);
    }

    [Fact]
    public void A_progress_trigger_fires_once_when_the_mover_passes_it_without_code_setting_the_mover()
    {
        var holder = _scene.Scene.CreateObject("flying part");
        var effect = holder.AddComponent<BezierMoveEffect>();
        // The mover is added after the effect and never assigned to it, so the effect has to find
        // it on its own object later than when it was added.
        var mover = holder.AddComponent<FakeMover>();
        var hit = _scene.Manual("hit");
        effect.EffectTriggers.Add(new BezierMoveEffect.ProgressEffectTrigger { Progress = 0.5f, Effect = hit });
        var sequence = _scene.Add<CompositeBehaviourEffectSequential>("run");
        sequence.Entries.Add(effect);
        sequence.Init(_scene.Context);

        // The sequence resolves at once: playing the effect only arms its triggers and does not
        // wait for the mover.
        Assert.Equal(PromiseState.Resolved, sequence.PlayAsPromise().CurrentState);
        // The trigger sits at 0.5; the moves to 0.7 and 1 are past it as well and must not fire it
        // again.
        foreach (float progress in new[] { 0.2f, 0.49f, 0.5f, 0.7f, 1f })
        {
            mover.MoveTo(progress);
        }

        Assert.Same(mover, effect.MoveComponent);
        Assert.Equal(1, hit.Plays);
        Assert.True(effect.HasEffect(hit));
        hit.Finish();
        // A reset arms the trigger again, so 0.6 fires it a second time although the mover had
        // already been at 1.
        effect.ResetEffect();
        mover.MoveTo(0.6f);
        Assert.Equal(2, hit.Plays);
    }

    /// <summary>
    /// Given to the generator as its template; the pool below ignores templates and makes its items
    /// itself.
    /// </summary>
    private sealed class ItemTemplate() : Template<AtoBAnimationEffect>("flying goal")
    {
        protected override void Build(SceneObject root) => root.AddComponent<AtoBAnimationEffect>();
    }

    private sealed class FakeMover : Behaviour, IBezierMover
    {
        public event Action? ProgressUpdated;

        public float Progress { get; private set; }

        public void MoveTo(float progress)
        {
            // Progress is stored before the event is raised, since a listener reads it from the
            // mover.
            Progress = progress;
            ProgressUpdated?.Invoke();
        }
    }

    /// <summary>Keeps idle items in order and counts how often each comes back.</summary>
    private sealed class FakePool(EffectScene scene) : IAtoBPrefabPool
    {
        public Queue<float> Durations { get; } = new();

        public List<AtoBAnimationEffect> Idle { get; } = [];

        public Dictionary<AtoBAnimationEffect, int> Pushes { get; } = [];

        public AtoBAnimationEffect Pull(int id)
        {
            // The item idle longest goes out first, made active again but not initialised again,
            // and it keeps the duration it was made with.
            if (Idle.Count > 0)
            {
                var idle = Idle[0];
                Idle.RemoveAt(0);
                idle.SceneObject.SetActive(true);
                return idle;
            }

            var item = scene.Add<AtoBAnimationEffect>("item");
            // With no duration queued, a new item lasts 0.35 s.
            item.AnimationDuration.Offset = Durations.Count > 0 ? Durations.Dequeue() : 0.35f;
            item.Init(scene.Context);
            return item;
        }

        public void Push(int id, AtoBAnimationEffect item)
        {
            // A second push of the same item is accepted and counted, not refused, so the tests
            // can see it both here and in the length of Idle.
            Pushes[item] = Pushes.GetValueOrDefault(item) + 1;
            item.SceneObject.SetActive(false);
            Idle.Add(item);
        }

        /// <summary>
        /// Makes nothing, so items come into being only in Pull and the queued durations follow the
        /// order of the plays.
        /// </summary>
        public void TryToPrewarmItems(AtoBType type, int id, Template<AtoBAnimationEffect> template)
        {
        }
    }
}
