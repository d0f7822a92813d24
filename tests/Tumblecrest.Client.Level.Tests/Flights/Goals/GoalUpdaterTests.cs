/*
 * Checks how goal updaters hold back counter changes until items arrive. Each test pushes updates
 * with SetParameters and releases them with Complete or by disabling the updater, then reads what
 * the fake top panel was told. The fake also hands out the queues that updaters share per goal,
 * while a sound log and the _reached counter record the side effects of an arrival. The context
 * built in the constructor ties the updaters of a test to the same panel and sounds.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Tests.Flights.Goals;

public sealed class GoalUpdaterTests : IDisposable
{
    /// <summary>
    /// The goal of all updaters here; the fake panel also turns it into the target's x coordinate.
    /// </summary>
    private const int Goal = 7;

    private readonly EffectScene _scene = new();
    private readonly FakeTopPanel _panel = new();
    private readonly SoundLog _sounds = new();
    private readonly BlockInitContext _context;
    /// <summary>
    /// Counts ReachedGoal over all updaters that the helper made, not per updater. xUnit creates a
    /// new instance for each test, so it starts at zero.
    /// </summary>
    private int _reached;

    public GoalUpdaterTests()
    {
        _context = new BlockInitContext(_scene.Time, _sounds) { TopPanelView = _panel };
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Arrivals_release_updates_in_push_order_and_an_extra_arrival_still_reports_and_sounds()
    {
        var updater = Updater(common: false);
        updater.SetParameters(5, 1, false);
        updater.SetParameters(4, 2, false);
        updater.SetParameters(3, 3, true);

        // Four arrivals meet three updates: the fourth finds the queue empty, so it shows nothing
        // on the panel but still raises the event and plays the sound.
        for (int i = 0; i < 4; i++)
        {
            updater.Complete();
        }

        Assert.Equal([(5, 1, false), (4, 2, false), (3, 3, true)], _panel.Shown);
        Assert.Equal(4, _reached);
        Assert.Equal(4, _sounds.Played.Count(kind => kind == SFXKind.BlastGameplay_Single_Goal_Collected_02b));
    }

    [Fact]
    public void Updaters_on_the_common_queue_release_the_oldest_push_of_the_goal_whichever_arrives_and_clear_leaves_it()
    {
        var first = Updater(common: true);
        var second = Updater(common: true);
        first.SetParameters(9, 1, false);
        second.SetParameters(8, 2, false);

        // The second updater completes, yet the panel gets (9, 1) from the first, because the
        // shared queue goes by push order and not by who arrives. Its Clear then leaves (8, 2)
        // waiting, which the first updater still sees and can release.
        second.Complete();
        second.Clear();

        Assert.Equal([(9, 1, false)], _panel.Shown);
        Assert.False(first.HasEmptyQueue);
        first.Complete();
        Assert.Equal([(9, 1, false), (8, 2, false)], _panel.Shown);
    }

    [Fact]
    public void Disabling_an_updater_flushes_its_updates_at_once_and_the_level_stops_waiting()
    {
        var idle = Updater(common: false);
        var busy = Updater(common: false);
        busy.SetParameters(2, 1, false);
        busy.SetParameters(1, 2, false);
        Assert.True(_context.GoalUpdaterStateProvider.IsAnyUpdaterInProgress());

        // Deactivating the object releases both waiting updates in their order without any
        // Complete call, but reports the goal as reached just once, not once per update.
        busy.SceneObject.SetActive(false);

        Assert.Equal([(2, 1, false), (1, 2, false)], _panel.Shown);
        Assert.Equal(1, _reached);
        Assert.False(_context.GoalUpdaterStateProvider.IsAnyUpdaterInProgress());
        // An updater that was idle all along makes the level wait again as soon as it has an
        // update, so the busy one's shutdown did not affect it.
        idle.SetParameters(0, 3, true);
        Assert.True(_context.GoalUpdaterStateProvider.IsAnyUpdaterInProgress());
    }

    [Fact]
    public void Without_a_top_panel_there_is_no_target_and_updates_wait_for_the_panel_to_arrive()
    {
        // Uses its own context without a panel, since the helper's context already has one.
        var context = new BlockInitContext(_scene.Time);
        var updater = _scene.Scene.CreateObject("updater").AddComponent<GoalUpdater>();
        updater.SetGoalId(Goal);
        updater.Init(context);

        Assert.Null(updater.TargetPosition);
        Assert.False(updater.GoalAvailableNotCompleted);

        // The panel is set after Init and no second Init follows, so the updater must look it up
        // in the context when it needs it.
        context.TopPanelView = _panel;
        updater.SetParameters(4, 1, false);
        updater.Complete();
        Assert.Equal([(4, 1, false)], _panel.Shown);
        Assert.Equal(new Vector3(Goal, 0, 0), updater.TargetPosition);
        Assert.True(updater.GoalAvailableNotCompleted);
    }

    /// <summary>
    /// The queue choice and the goal are set before Init, which brings in the context whose panel
    /// owns the common queues.
    /// </summary>
    private GoalUpdater Updater(bool common)
    {
        var updater = _scene.Scene.CreateObject("updater").AddComponent<GoalUpdater>();
        updater.UseCommonQueue = common;
        updater.SetGoalId(Goal);
        updater.Init(_context);
        updater.ReachedGoal += () => _reached++;
        return updater;
    }

    /// <summary>
    /// Records every counter update in order and calls each goal available, so the tests see just
    /// what the updaters send.
    /// </summary>
    private sealed class FakeTopPanel : ITopPanelView
    {
        private readonly Dictionary<int, GoalUpdateQueue> _common = [];

        public List<(int Count, int ChangeIndex, bool Complete)> Shown { get; } = [];

        public void UpdateGoal(int goalId, int count, int changeIndex, bool complete) => Shown.Add((count, changeIndex, complete));

        /// <summary>
        /// Creates a goal's queue on the first request and returns the same one from then on;
        /// without that, two updaters of one goal would not share their updates.
        /// </summary>
        public GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId)
        {
            if (!_common.TryGetValue(goalId, out var queue))
            {
                queue = new GoalUpdateQueue(this);
                _common[goalId] = queue;
            }

            return queue;
        }

        public bool GoalAvailableNotCompleted(int goalId) => true;

        public Vector3? GetGoalWorldPosition(int goalId) => new Vector3(goalId, 0, 0);
    }

    /// <summary>
    /// Logs only sounds played by kind; the other calls do nothing, and a null result stands for no
    /// playing sound.
    /// </summary>
    private sealed class SoundLog : IAudioManager
    {
        public List<SFXKind> Played { get; } = [];

        public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
        {
            Played.Add(kind);
            return null;
        }

        public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false) => null;

        public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

        public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
        {
        }

        public void Stop(SFXKind kind, float fadeOutDuration = 0f)
        {
        }

        public void StopAll(SFXKind kind, float fadeOutDuration = 0f)
        {
        }

        public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0f)
        {
        }

        public void Restart()
        {
        }
    }
}
