/*
 * Checks SceneTest, the helper that runs a whole application on a fixed clock without a window.
 * The tests cover ending animations, simulated drags, the text picture of a frame, running tasks
 * frame by frame, extra scenes, shared services and error reporting. Most compare frame counts
 * before and after a call, because the helpers advance the runtime themselves. The small types at
 * the end supply a service, a signal with a failing command, and a component that logs drag
 * events.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>The scene-test harness every screen test stands on: finishing animations, dragging, pictures, isolation.</summary>
public class SceneTestHarnessTests
{
    [Fact]
    public void Finishing_animations_completes_every_tween_and_those_their_callbacks_start_in_one_step()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var box = ui.Box(ui.Root, "box", Vector2.Zero, new Vector2(100f));
        var tweens = ui.Runtime.Animations.Tweens;
        // The move starts only when the scale completes, so finishing has to pick up tweens that
        // are born while it is at work.
        tweens.Scale(box.SceneObject.Transform, 2f, 5f)
            .OnComplete(() => tweens.MoveAnchored(box.SceneObject.Rect(), new Vector2(300f, 0f), 5f));
        // This fade loops without end and never completes by itself, yet it too has to be gone
        // when ActiveCount is read.
        tweens.Fade(box, 0.25f, 30f).SetLoops(-1, LoopType.Yoyo);
        ui.Frame();
        long frame = ui.Runtime.Time.FrameCount;

        ui.FinishAnimations();

        // The chained tweens last ten seconds of play time, but finishing them costs a single
        // frame.
        Assert.Equal(frame + 1, ui.Runtime.Time.FrameCount);
        Assert.Equal(new Vector2(2f), box.SceneObject.Transform.LocalScale);
        Assert.Equal(new Vector2(300f, 0f), box.SceneObject.Rect().AnchoredPosition);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_drag_goes_through_the_raycast_to_the_handler_under_the_press_and_a_picture_shows_the_frame()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var handle = ui.BoxAt(ui.Root, "handle", 100f, 100f, 200f, 200f, Color.FromBytes(255, 0, 0));
        var recorder = handle.SceneObject.AddComponent<DragRecorder>();
        ui.BoxAt(ui.Root, "elsewhere", 600f, 100f, 200f, 200f, Color.FromBytes(0, 0, 255));
        ui.Frame();

        // The press lands inside the handle, which spans 100 to 300 on both axes, and the release
        // at (450, 350) lies outside it. The handler that took the press still gets the later
        // events: one begin, one drag for each of the four steps, and the end.
        ui.Drag(new Vector2(150f, 150f), new Vector2(450f, 350f), steps: 4);

        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "end at 450,350"], recorder.Events);
        // The picture measures Y downwards from the top: a 200-high box standing 100 above the
        // bottom of a 1920-high screen has its top at 1920 - 100 - 200 = 1620.
        Assert.Equal(
            "Rect 100,1620 200x200 #ff0000ff\nRect 600,1620 200x200 #0000ffff\n",
            ui.Picture());
    }

    [Fact]
    public async Task Work_started_on_the_main_thread_carries_on_frame_by_frame_until_it_ends()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        async Task<long> ThreeFramesOn()
        {
            for (int i = 0; i < 3; i++)
                await ui.Runtime.NextFrame();
            return ui.Runtime.Time.FrameCount;
        }

        long start = ui.Runtime.Time.FrameCount;
        var counted = ui.Start(ThreeFramesOn);
        // FramesUntil runs the frames itself and returns how many the task needed, one for each
        // NextFrame awaited.
        Assert.Equal(3, ui.FramesUntil(counted));
        Assert.Equal(start + 3, await counted);

        // Run drives the task to its end before returning, which takes the clock from start + 3 to
        // start + 6.
        var run = ui.Run(ThreeFramesOn);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(start + 6, await run);
        // A task that never ends uses up all five permitted frames and yields -1, so the count
        // then stands at start + 11.
        Assert.Equal(-1, ui.FramesUntil(new TaskCompletionSource().Task, maxFrames: 5));
        Assert.Equal(start + 11, ui.Runtime.Time.FrameCount);
    }

    [Fact]
    public async Task Waiting_for_work_of_another_thread_gives_up_after_its_real_time_limit()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var answer = Task.Run(() => 42);

        // The pool thread finishes independently of the simulated clock, so this wait is bounded
        // by real time and not by a number of frames.
        ui.RunUntil(() => answer.IsCompleted, TimeSpan.FromSeconds(20));

        Assert.Equal(42, await answer);
        Assert.Throws<TimeoutException>(() => ui.RunUntil(() => false, TimeSpan.FromMilliseconds(50)));
    }

    [Fact]
    public void An_empty_scene_of_the_options_loads_over_the_main_one()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers.WithEmptyScene("Other"));

        var other = ui.LoadAdditive("Other");

        Assert.Same(other, ui.Runtime.Scenes.GetLoadedScene("Other"));
        Assert.NotNull(ui.Runtime.Scenes.GetLoadedScene(SceneTest.MainScene));
        // Adding a scene to the options has to leave their frame step as it was.
        Assert.Equal(SceneTestOptions.RoundStepSeconds, ui.Host.Clock.StepSeconds);
    }

    [Fact]
    public void A_service_shared_from_the_main_context_reaches_a_context_below_it()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var lobby = new Lobby();

        ui.Share<ILobby>(lobby);

        // The service is looked up through the screen's context, not where it was shared, and must
        // be the very same instance.
        Assert.Same(lobby, ui.Context.InjectionBinder.GetInstance<ILobby>());
    }

    [Fact]
    public void Applications_side_by_side_hear_only_their_own_silent_errors()
    {
        // One list per application, so an error that crossed over would show up in the wrong list.
        var heard = new[] { new List<Exception>(), new List<Exception>() };
        var apps = Enumerable.Range(0, 2).Select(i => new SceneTest(new SceneTestOptions
        {
            ScreenBindings = context => context.CommandBinder.Bind<Broken>().To<Throwing>(),
        })).ToArray();
        try
        {
            for (int i = 0; i < apps.Length; i++)
                apps[i].Main.Errors.SilentError += heard[i].Add;

            // The command's exception must not escape from Dispatch, which would end the test
            // here; it arrives through SilentError instead.
            apps[0].Context.InjectionBinder.GetInstance<Broken>().Dispatch();

            Assert.IsType<InvalidOperationException>(Assert.Single(heard[0]));
            Assert.Empty(heard[1]);
        }
        finally
        {
            // An array cannot be held by a using declaration, so both applications are disposed
            // here even when an assertion fails.
            foreach (var app in apps)
                app.Dispose();
        }
    }

    public interface ILobby;

    public sealed class Lobby : ILobby;

    public sealed class Broken : Signal;

    public sealed class Throwing : Command
    {
        public override void Execute() => throw new InvalidOperationException("broken");
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        /// <summary>
        /// The position is written in whole numbers and in the same Y-up screen points that the
        /// test passes to Drag.
        /// </summary>
        public void OnEndDrag(PointerEventData eventData) => Events.Add($"end at {eventData.Position.X:0},{eventData.Position.Y:0}");
    }
}
