/*
 * Checks how idle views are kept, prewarmed and handed out, and how running effects are counted.
 * The generic pool is driven through CountingPool, which replaces frame waits with a gate and real
 * time with a manual clock, so a test decides when a prewarm run goes on and how long an item
 * takes to make. A run stops at the gate, ReleaseYield lets it make one slice, and the test then
 * reads the counters. The tile view pool is tested in a running scene instead, where its work is
 * done on the main thread and frames pass between steps.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class ViewPoolsTests
{
    [Fact]
    public void Idle_items_come_back_oldest_first_and_only_registered_keys_keep_what_is_pushed()
    {
        var pool = new CountingPool();
        pool.AddPrototype(1, new Item("first"));
        pool.AddPrototype(1, new Item("second"));

        // The second prototype added for key 1 does not displace the first, so the new item
        // carries the first one's template.
        var made = pool.Pull(1)!;
        Assert.Equal("first", made.Template);
        pool.Push(1, made);
        // Item is a record, so two items with equal templates are equal; only a reference check
        // can tell a reused item from a new one.
        Assert.Same(made, pool.Pull(1));
        Assert.NotSame(made, pool.Pull(1));

        // Key 2 has no prototype, so the pushed item is dropped rather than stored, and a later
        // pull finds nothing to return or copy.
        pool.Push(2, new Item("stray"));
        Assert.False(pool.HasIdleList(2));
        Assert.Null(pool.Pull(2));
    }

    /// <summary>
    /// Each row gives the cost of one item and the items made per slice, adding up to the 90
    /// requested. The counts show a slice of 2 ms that is checked after each item: 40 items at 0.05
    /// ms fill it exactly, while at 0.3 ms six items take 1.8 ms, so a seventh is made and ends the
    /// slice at 2.1 ms.
    /// </summary>
    public static TheoryData<double, int[]> ItemCosts => new()
    {
        // Cheap items share a slice, across the queued requests.
        { 0.05, [40, 40, 10] },
        // Dear ones take fewer a slice: the time is the budget, not the count.
        { 0.3, [7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 6] },
        // An item dearer than a whole slice is still made, one a frame, so the run always ends.
        { 5, [.. Enumerable.Repeat(1, 90)] },
    };

    [Theory]
    [MemberData(nameof(ItemCosts))]
    public void Prewarm_requests_are_made_in_slices_of_the_frames_time_with_a_yield_before_each(double itemMilliseconds, int[] expected)
    {
        var pool = new CountingPool(itemMilliseconds);

        pool.PrewarmItems(1, new Item("a"), 30);
        pool.PrewarmItems(2, new Item("b"), 30);
        pool.PrewarmItems(3, new Item("c"), 30);
        // The run waits at the gate before its first slice, so asking for items makes none within
        // the call itself.
        Assert.Equal(0, pool.Created);

        var batches = new List<int>();
        while (pool.ReleaseYield())
        {
            // Created is a running total, so subtracting the earlier batches leaves what this one
            // release made.
            batches.Add(pool.Created - batches.Sum());
        }

        Assert.Equal(expected, batches);
        Assert.Equal((30, 30, 30), (pool.IdleCount(1), pool.IdleCount(2), pool.IdleCount(3)));
    }

    // A board built while its pool's top-up is still going takes the views the top-up has made so far and makes the
    // rest on demand: those are made, and the top-up must not make them again beside them.
    [Fact]
    public void A_pull_that_makes_an_item_while_its_key_is_being_prewarmed_leaves_the_prewarm_one_item_fewer()
    {
        var pool = new CountingPool(itemMilliseconds: 0.5);
        pool.PrewarmItems(1, new Item("a"), 10);
        pool.PrewarmItems(2, new Item("b"), 2);
        pool.ReleaseYield();
        Assert.Equal(4, pool.Created);

        // Four of these pulls use the idle items made by the first slice (4 x 0.5 ms) and three
        // make new ones. Those three come off the six still owed to key 1, leaving three to
        // prewarm.
        for (int i = 0; i < 7; i++)
        {
            Assert.NotNull(pool.Pull(1));
        }

        while (pool.ReleaseYield())
        {
        }

        // The total is 4 from the first slice, 3 on demand, 3 more for key 1 and 2 for key 2.
        // Without the deduction it would be 15.
        Assert.Equal(12, pool.Created);
        Assert.Equal((3, 2), (pool.IdleCount(1), pool.IdleCount(2)));
    }

    // A board about to be built takes its views from the pool at once: what the queued requests have still to make is
    // made then, none of it on demand, and the run that was going on ends at its next frame without making more.
    [Fact]
    public void Finishing_the_prewarm_makes_all_that_is_queued_at_once_and_the_run_then_ends_making_nothing()
    {
        var pool = new CountingPool(itemMilliseconds: 0.5);
        pool.PrewarmItems(1, new Item("a"), 10);
        pool.PrewarmItems(2, new Item("b"), 6);
        pool.ReleaseYield();
        Assert.Equal(4, pool.Created);

        pool.FinishPrewarm();
        Assert.Equal(16, pool.Created);
        Assert.Equal((10, 6), (pool.IdleCount(1), pool.IdleCount(2)));
        for (int i = 0; i < 10; i++)
        {
            Assert.NotNull(pool.Pull(1));
        }

        // The run is still parked at the gate it reached before FinishPrewarm, so one release must
        // succeed. It then finds nothing queued and ends without waiting again, which is why the
        // second release returns false.
        Assert.True(pool.ReleaseYield(), "the run did not wait for its next frame");
        Assert.False(pool.ReleaseYield(), "the run went on after it had nothing left");
        Assert.True(pool.PrewarmRun.IsCompletedSuccessfully);
        Assert.Equal((16, 0), (pool.Created, pool.MadeOnDemand));
        // The ten prewarmed items are already out, so this eleventh pull is the first that has to
        // make one.
        Assert.NotNull(pool.Pull(1));
        Assert.Equal(1, pool.MadeOnDemand);
    }

    [Fact]
    public void The_effect_tracker_never_counts_below_zero()
    {
        var tracking = new EffectsStatusTracking();
        var view = new DestroyView();
        Assert.False(tracking.IsAnyEffectInProgress());

        // Removing from an empty tracker must leave zero. If it went to -1, the two adds and one
        // remove that follow would end at 0 and the first True check would fail. That check also
        // shows that adding the same view twice counts twice.
        tracking.RemoveEffect(view);
        tracking.AddEffect(view);
        tracking.AddEffect(view);
        tracking.RemoveEffect(view);
        Assert.True(tracking.IsAnyEffectInProgress());
        tracking.RemoveEffect(view);
        tracking.RemoveEffect(view);
        Assert.False(tracking.IsAnyEffectInProgress());
        tracking.AddEffect(view);
        Assert.True(tracking.IsAnyEffectInProgress());
    }

    [Fact]
    public void The_tile_view_pool_prewarms_a_level_under_kind_parents_and_tops_up_only_what_is_missing()
    {
        using var test = new SceneTest(SceneTestOptions.RoundNumbers);
        var settings = new TileViewSettings();
        var runtime = test.Runtime;
        var templates = new SceneObject(runtime, "Templates");
        foreach (int type in new[] { TileType.RED_BLOCK, TileType.BLUE_BLOCK, TileType.BOMB })
        {
            settings.TileViews.Add(type, runtime.Instantiate(new PlainTileTemplate(type), templates));
        }

        // Bombs are not among the level's colours, so their two views come from this setting,
        // while red and blue get one view for each of the four slots of the 2 x 2 field.
        settings.PoolPrewarmCounts.Add((uint)TileType.BOMB, 2);
        var level = new LevelData([], 20, new SlotContainerField(2, 2, new SlotContainer()), null, [], false,
            [TileType.RED_BLOCK, TileType.BLUE_BLOCK], false, 1);
        PrewarmPool pool = null!;
        SceneObject container = null!;
        test.OnMainThread(() =>
        {
            container = test.Scene.CreateObject("Blocks");
            pool = new PrewarmPool(level, container, new BlockInitContext(test.Scene.CreateObject("Time").AddComponent<TimeService>()), settings);
            pool.Initialise();
        });
        test.RunUntil(() => pool.PrewarmRun.IsCompleted, 30);

        Assert.Equal((4, 4, 2), (pool.IdleCount(TileType.RED_BLOCK), pool.IdleCount(TileType.BLUE_BLOCK), pool.IdleCount(TileType.BOMB)));
        var regular = container.Children.Single(child => child.Name == PrewarmPool.PARENT_NAME_REGULAR_BLOCKS);
        // Only the four red and four blue views sit under this parent; the two bombs are kept
        // elsewhere.
        Assert.Equal(8, regular.ChildCount);
        Assert.All(regular.Children, child => Assert.False(child.ActiveSelf));

        MainBlockView pulled = null!;
        test.OnMainThread(() => pulled = pool.Pull(TileType.RED_BLOCK)!);
        Assert.True(pulled.SceneObject.ActiveSelf);

        // The pulled view still out, but due back before the next board: nothing to make for it.
        test.OnMainThread(() => pool.PrewarmNextData(new Dictionary<int, int> { [TileType.RED_BLOCK] = 1 }));
        test.Frame(3);
        Assert.Equal((3, 4, 8), (pool.IdleCount(TileType.RED_BLOCK), pool.IdleCount(TileType.BLUE_BLOCK), regular.ChildCount));

        // With no views declared as due back, the pulled one counts as missing. One red view is
        // made, so the parent holds nine: eight idle and the one still out.
        test.OnMainThread(() => pool.PrewarmNextData());
        test.Frame(3);
        Assert.Equal((4, 4), (pool.IdleCount(TileType.RED_BLOCK), pool.IdleCount(TileType.BLUE_BLOCK)));
        Assert.Equal(9, regular.ChildCount);
    }

    private sealed record Item(string Template);

    /// <summary>
    /// Stands in for the frame wait of a prewarm run. It remembers one waiter at a time, because
    /// Next overwrites the previous one.
    /// </summary>
    private sealed class YieldGate
    {
        public TaskCompletionSource? Waiting { get; set; }

        public Task Next()
        {
            Waiting = new TaskCompletionSource();
            return Waiting.Task;
        }
    }

    /// <summary>A clock that moves only when told, in stopwatch ticks.</summary>
    private sealed class ManualClock
    {
        public long Now { get; private set; }

        /// <summary>
        /// The cast drops any fraction of a tick. At a frequency of 10,000,000 ticks a second, 0.5
        /// ms becomes 5,000 ticks.
        /// </summary>
        public void Advance(double milliseconds) => Now += (long)(milliseconds / 1000 * System.Diagnostics.Stopwatch.Frequency);
    }

    private sealed class CountingPool : Pool<int, Item, Item>
    {
        private readonly YieldGate _gate;
        private readonly ManualClock _clock;
        private readonly double _itemMilliseconds;

        public CountingPool(double itemMilliseconds = 0.05)
            : this(new YieldGate(), new ManualClock(), itemMilliseconds)
        {
        }

        /// <summary>
        /// A base constructor call cannot read instance fields, so the gate and clock arrive as
        /// parameters; this way the base pool and the test methods share the same two objects.
        /// </summary>
        private CountingPool(YieldGate gate, ManualClock clock, double itemMilliseconds)
            : base(gate.Next, () => clock.Now)
        {
            _gate = gate;
            _clock = clock;
            _itemMilliseconds = itemMilliseconds;
        }

        public int Created { get; private set; }

        /// <summary>Lets a waiting prewarm run go on to its next yield; false when none waits.</summary>
        public bool ReleaseYield()
        {
            if (_gate.Waiting is not { } waiting)
            {
                return false;
            }

            // Clear the waiter before completing it. SetResult can run the waiting prewarm inline
            // up to its next yield, which stores a new waiter; clearing afterwards would lose that
            // one and the run would never be released.
            _gate.Waiting = null;
            waiting.SetResult();
            return true;
        }

        protected override void PrepareItemForPull(Item item)
        {
        }

        protected override Item? CreateItem(int id, Item prototype)
        {
            Created++;
            // Making an item is the only thing that moves the clock, so the length of a slice
            // depends on the item count alone and not on the speed of the machine.
            _clock.Advance(_itemMilliseconds);
            return new Item(prototype.Template);
        }

        protected override void PrepareItemForPush(int id, Item item)
        {
        }

        protected override void DeleteItem(Item item)
        {
        }
    }

    private sealed class PlainTileTemplate(int type) : Template<MainBlockView>("Tile" + type)
    {
        protected override void Build(SceneObject root)
        {
            var view = root.AddComponent<MainBlockView>();
            view.Template = this;
            view.Views.Add(ComponentType.Destroy, root.AddComponent<DestroyView>());
        }
    }
}
