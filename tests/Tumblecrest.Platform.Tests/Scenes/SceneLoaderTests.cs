/*
 * Checks how scenes are registered, built over frames, brought in, awaited, replaced and unloaded.
 * Most tests start from CreateWithScenes, which registers a plain Lobby and a Level built in steps
 * whose recorders write to the returned log. LoadAsync and UnloadAsync hand back an operation that
 * moves on as the runtime steps, so tests run frames until it is done and then compare the log,
 * the loaded scenes and the active scene. The immediate Load is used to set up a starting state.
 */
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.Scenes;

public class SceneLoaderTests
{
    [Fact]
    public void An_additive_load_builds_over_frames_with_progress_then_wakes_its_objects_in_order()
    {
        var (runtime, log) = CreateWithScenes();
        runtime.Scenes.Load("Lobby");
        log.Take();

        var operation = runtime.Scenes.LoadAsync("Level", LoadSceneMode.Additive);
        var progress = new List<float> { operation.Progress };
        while (!operation.IsDone)
        {
            runtime.Step();
            progress.Add(operation.Progress);
            // The board exists from the first build step on, but must stay asleep until the whole
            // scene is in.
            if (!operation.IsDone)
            {
                Assert.DoesNotContain("board.Awake", log.Lines);
            }
        }

        // The first entry is read before any frame. The build's 0.5 then reads as 0.45, nine
        // tenths of it, and 1 appears in the frame that brings the scene in.
        Assert.Equal([0f, 0.45f, 1f], progress);
        Assert.Equal(["Lobby", "Level"], runtime.Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load adds Level behind Lobby and leaves the active scene as it was.
        Assert.Equal("Lobby", runtime.Scenes.ActiveScene!.Name);
        // Activation happens early in the frame, so the new objects also start before that frame's updates.
        Assert.Equal(
            ["board.Awake", "board.OnEnable", "tile.Awake", "tile.OnEnable", "hud.Awake", "hud.OnEnable", "board.Start", "tile.Start", "hud.Start"],
            log.Take());
    }

    // The step that reports the build whole brings the scene in with it; a build that never says so, or goes on after
    // saying so, comes in the frame after its last step.
    [Theory]
    [InlineData(new[] { 1f }, 1)]
    [InlineData(new[] { 0.3f, 1f }, 2)]
    [InlineData(new[] { 0.3f, 0.6f }, 3)]
    [InlineData(new[] { 1f, 1f }, 2)]
    public void A_scene_comes_in_the_frame_of_the_step_that_reports_its_build_whole(float[] steps, int frames)
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        var log = new CallLog();
        runtime.Scenes.RegisterInSteps("Stepped", scene => Build(scene, steps, log));
        var operation = runtime.Scenes.LoadAsync("Stepped", LoadSceneMode.Additive);

        int ran = 0;
        // The limit of 10 frames turns a load that never finishes into a failed frame count
        // instead of an endless loop.
        while (!operation.IsDone && ran < 10)
        {
            runtime.Step();
            ran++;
            if (!operation.IsDone)
            {
                Assert.DoesNotContain("item.Awake", log.Lines);
            }
        }

        // For steps 0.3 and 0.6, two frames take the steps and a third brings the scene in, giving
        // 3. For 0.3 and 1, the second frame does both, giving 2.
        Assert.Equal(frames, ran);
        Assert.Equal(["item.Awake", "item.OnEnable", "item.Start"], log.Take());
        Assert.Equal(1f, operation.Progress);

        static IEnumerable<float> Build(Scene scene, float[] steps, CallLog log)
        {
            // An iterator body runs when it is first advanced, so the item is made in the first
            // build step and then has to sleep through the remaining ones.
            scene.CreateObject("item").AddComponent(new Recorder(log));
            foreach (float step in steps)
            {
                yield return step;
            }
        }
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_leaves_the_others()
    {
        var (runtime, log) = CreateWithScenes();
        runtime.Scenes.Load("Lobby");
        var level = runtime.Scenes.Load("Level", LoadSceneMode.Additive);
        var board = level.Find("board")!;
        runtime.Step();
        log.Take();

        // UnloadAsync starts the work and the next frame completes it, hence the step before the
        // checks.
        var unload = runtime.Scenes.UnloadAsync(level);
        runtime.Step();

        Assert.True(unload.IsDone);
        Assert.Equal(1f, unload.Progress);
        // A destroyed object converts to false although the variable still holds a reference, so
        // this tests destruction and not null.
        Assert.False(board);
        Assert.False(level.IsLoaded);
        // Roots go one after another: the whole board tree is disabled, then destroyed parent
        // first, and only then is hud touched.
        Assert.Equal(["board.OnDisable", "tile.OnDisable", "board.OnDestroy", "tile.OnDestroy", "hud.OnDisable", "hud.OnDestroy"], log.Take());
        Assert.Equal(["Lobby"], runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(runtime.Scenes.GetLoadedScene("Lobby")!.Find("lobby")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_single_load_replaces_every_scene_but_keeps_objects_kept_across_loads_and_changes_the_active_scene_once()
    {
        var (runtime, _) = CreateWithScenes();
        var lobby = runtime.Scenes.Load("Lobby");
        runtime.Scenes.Load("Level", LoadSceneMode.Additive);
        var keeper = lobby.CreateObject("keeper");
        // The call is made on a child, yet the root above it is what gets kept, with the child
        // still under it; the checks on keeper below rely on that.
        keeper.CreateChild("part").KeepAcrossSceneLoads();
        var plain = lobby.Find("lobby")!;
        var changes = new List<string>();
        // Subscribed after both loads, so the list holds just the changes caused by the single
        // load.
        runtime.Scenes.ActiveSceneChanged += (from, to) => changes.Add(from?.Name + ">" + to?.Name);

        // Index 1 is Level, the second scene registered. No mode is given, so the load replaces
        // the loaded scenes, including the Level already there.
        var operation = runtime.Scenes.LoadAsync(1);
        runtime.RunUntil(() => operation.IsDone);

        Assert.Equal(["Level"], runtime.Scenes.LoadedScenes.Select(s => s.Name));
        // One entry means the active scene passes straight from Lobby to the new Level, with no
        // stop at null or at the old Level.
        Assert.Equal(["Lobby>Level"], changes);
        Assert.False(plain);
        Assert.True(keeper);
        Assert.True(keeper.IsKeptAcrossSceneLoads);
        Assert.True(keeper.Find("part")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_root_that_keeps_itself_across_loads_on_waking_leaves_the_roots_after_it_awake()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Level", scene =>
        {
            scene.CreateObject("before");
            // On waking, clock leaves the scene's list of roots while that list is being worked
            // through. With a plain index, removing clock at 1 would move after into its place,
            // the index would go on to 2, and after would stay asleep.
            scene.CreateObject("clock").AddComponent<KeepsItself>();
            scene.CreateObject("after");
            scene.CreateObject("last");
        });

        var level = runtime.Scenes.Load("Level", LoadSceneMode.Additive);

        Assert.True(runtime.Scenes.KeptScene.Find("clock")!.ActiveInHierarchy);
        Assert.Equal(["before", "after", "last"], level.RootObjects.Select(root => root.Name));
        Assert.All(level.RootObjects, root => Assert.True(root.ActiveInHierarchy, root.Name + " was left asleep"));
    }

    [Fact]
    public void Unloading_the_active_scene_makes_the_first_remaining_scene_active()
    {
        var (runtime, _) = CreateWithScenes();
        var lobby = runtime.Scenes.Load("Lobby");
        runtime.Scenes.Load("Level", LoadSceneMode.Additive);
        var changes = new List<string>();
        runtime.Scenes.ActiveSceneChanged += (from, to) => changes.Add(from?.Name + ">" + to?.Name);

        Assert.True(runtime.Scenes.SetActiveScene(runtime.Scenes.GetLoadedScene("Level")!));
        // The active scene changes to Lobby when the unload is carried out in the next step, which
        // adds the second entry to the list.
        runtime.Scenes.UnloadAsync("Level");
        runtime.Step();

        Assert.Equal(["Lobby>Level", "Level>Lobby"], changes);
        Assert.Same(lobby, runtime.Scenes.ActiveScene);
        // The scene that holds kept objects cannot be made active; the refusal is a false result
        // and not an exception.
        Assert.False(runtime.Scenes.SetActiveScene(runtime.Scenes.KeptScene));
    }

    // A loaded popup or level is given its data by the code awaiting its load: that code runs in the frame the scene
    // comes, before the scene's objects start, also in a window's frame whose budget for continuations is spent.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_can_be_awaited_and_its_continuation_runs_on_the_main_thread_as_the_scene_comes_before_its_objects_start(bool busyFrames)
    {
        var (runtime, log) = CreateWithScenes();
        if (busyFrames)
        {
            BusyContinuations.Start(runtime);
        }

        int mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        long continuedInFrame = 0;
        long loadedInFrame = 0;
        runtime.Scenes.SceneLoaded += (_, _) => loadedInFrame = runtime.Time.FrameCount;

        runtime.RunOnMainThread(async () =>
        {
            // The code after this await must run on the thread that steps the runtime, and in the
            // frame that brings the scene in.
            var scene = await runtime.Scenes.LoadAsync("Level", LoadSceneMode.Additive);
            continuedOn = Environment.CurrentManagedThreadId;
            continuedInFrame = runtime.Time.FrameCount;
            // Writing to the recorders' own log fixes the place of this code among their steps:
            // after hud.OnEnable and before board.Start.
            log.Add("awaiting code, scene loaded " + scene.IsLoaded);
        });

        runtime.RunUntil(() => continuedOn is not null && log.Lines.Contains("hud.Start"), 10);

        Assert.Equal(mainThread, continuedOn);
        // Level takes two build steps, one a frame, so it cannot come before the second frame. The
        // check also rules out two untouched zeros passing as equal below.
        Assert.True(loadedInFrame >= 2);
        Assert.Equal(loadedInFrame, continuedInFrame);
        Assert.Equal(
            ["board.Awake", "board.OnEnable", "tile.Awake", "tile.OnEnable", "hud.Awake", "hud.OnEnable", "awaiting code, scene loaded True", "board.Start", "tile.Start", "hud.Start"],
            log.Take());
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_refused_and_a_build_that_throws_fails_its_operation()
    {
        var (runtime, _) = CreateWithScenes();
        // Registering does not run the build, so this exception appears when the scene is loaded
        // and ends up in the operation's task.
        runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no such art"));

        // An unknown name, an index out of range and a name registered twice are refused by the
        // call itself, before there is an operation to wait for.
        Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadAsync("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadAsync(99));
        Assert.Throws<ArgumentException>(() => runtime.Scenes.Register("Lobby", _ => { }));

        var broken = runtime.Scenes.LoadAsync("Broken", LoadSceneMode.Additive);
        // Requested after the broken load, this one must still complete: a failed build may not
        // hold up later loads, nor leave its scene among the loaded ones.
        var next = runtime.Scenes.LoadAsync("Lobby", LoadSceneMode.Additive);
        runtime.RunFrames(4);

        Assert.True(broken.IsDone);
        Assert.True(broken.Task.IsFaulted);
        Assert.True(next.IsDone);
        Assert.Equal(["Lobby"], runtime.Scenes.LoadedScenes.Select(s => s.Name));
    }

    private static (GameRuntime Runtime, CallLog Log) CreateWithScenes()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        var log = new CallLog();
        // Registration order gives the index that LoadAsync accepts: Lobby is 0 and Level is 1.
        // Lobby has no recorder, so its loads and unloads add nothing to the log.
        runtime.Scenes.Register("Lobby", scene => scene.CreateObject("lobby"));
        runtime.Scenes.RegisterInSteps("Level", scene => BuildLevel(scene, log));
        return (runtime, log);
    }

    /// <summary>
    /// Spreads the level over two steps: board in the first, its child tile and the second root hud
    /// in the next. Tests rely on both the yielded values and this creation order, which sets the
    /// order of waking and starting.
    /// </summary>
    private static IEnumerable<float> BuildLevel(Scene scene, CallLog log)
    {
        var board = scene.CreateObject("board");
        board.AddComponent(new Recorder(log));
        yield return 0.5f;
        board.CreateChild("tile").AddComponent(new Recorder(log));
        scene.CreateObject("hud").AddComponent(new Recorder(log));
        yield return 1f;
    }

    private sealed class KeepsItself : Behaviour
    {
        /// <summary>
        /// Moves its own object out of the scene in the middle of the scene's waking.
        /// </summary>
        protected override void Awake() => SceneObject.KeepAcrossSceneLoads();
    }
}
