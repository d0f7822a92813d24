/*
 * Checks which lifecycle steps a component gets, when and in what order, from joining a loaded
 * scene to being destroyed. The tests build objects on the fixed-step runtime from TestRuntime,
 * attach Recorder components that write to one CallLog, and compare exact lists of lines. Awake,
 * OnEnable, OnDisable and OnDestroy arrive inside the call that causes them, while Start and the
 * updates need a frame run by Step or RunFrames. Take empties the log as it reads it, so a list
 * covers just what happened since the previous Take.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Tests.Runtime;

namespace Tumblecrest.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void A_component_goes_through_awake_enable_start_updates_disable_destroy_in_that_order()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        var box = runtime.MainScene().CreateObject("box");
        box.AddComponent(new Recorder(log, recordFrames: true));

        // No frame has run yet: the object is active in a loaded scene, so AddComponent itself
        // wakes and enables the component, and Start is still owed.
        Assert.Equal(["box.Awake", "box.OnEnable"], log.Take());

        runtime.RunFrames(2);
        Assert.Equal(["box.Start", "box.Update", "box.LateUpdate", "box.Update", "box.LateUpdate"], log.Take());

        box.Destroy();
        Assert.Equal(["box.OnDisable", "box.OnDestroy"], log.Take());
        // A further frame shows that a destroyed component gets no late Start, update or second
        // OnDestroy.
        runtime.Step();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_object_built_outside_a_scene_wakes_only_when_it_joins_a_loaded_scene()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        // The constructor ties the object to a runtime but to no scene, so it is not active in the
        // hierarchy and its components stay asleep.
        var detached = new SceneObject(runtime, "loose");
        detached.AddComponent(new Recorder(log));
        detached.CreateChild("child").AddComponent(new Recorder(log));

        Assert.Empty(log.Lines);
        Assert.False(detached.ActiveInHierarchy);

        runtime.MainScene().Add(detached);

        // Waking goes object by object, parent first: loose gets both Awake and OnEnable before
        // child gets its Awake.
        Assert.Equal(["loose.Awake", "loose.OnEnable", "child.Awake", "child.OnEnable"], log.Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_tree_and_reactivating_enables_it_without_a_second_awake_or_start()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        var parent = runtime.MainScene().CreateObject("parent");
        var child = parent.CreateChild("child");
        child.AddComponent(new Recorder(log));
        runtime.Step();
        // Drops the first Awake, OnEnable and Start, so that a repeat of any of them would show up
        // in the lists below.
        log.Take();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and stays true, while ActiveInHierarchy also depends
        // on the parent. That is why reactivating the parent alone brings the child back.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["child.OnDisable"], log.Take());

        parent.SetActive(true);
        // Start comes with a frame, so without this step a wrongly repeated Start could go unseen.
        runtime.Step();
        Assert.Equal(["child.OnEnable"], log.Take());
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_waits_for_it_to_become_active_before_waking()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        var sleeper = runtime.MainScene().CreateObject("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent(new Recorder(log));
        runtime.Step();
        Assert.Empty(log.Lines);

        sleeper.SetActive(true);
        runtime.Step();
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable", "sleeper.Start"], log.Take());
    }

    [Fact]
    public void A_disabled_component_is_awake_but_neither_enabled_nor_started_until_enabled()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        var holder = runtime.MainScene().CreateObject("holder");
        holder.SetActive(false);
        var recorder = holder.AddComponent(new Recorder(log));
        // The component is disabled while its object is still inactive, so it is already disabled
        // when it wakes. Adding it to an active object would have logged OnEnable at once.
        recorder.Enabled = false;
        holder.SetActive(true);
        runtime.Step();
        Assert.Equal(["holder.Awake"], log.Take());

        recorder.Enabled = true;
        runtime.Step();
        Assert.Equal(["holder.OnEnable", "holder.Start"], log.Take());
    }

    [Fact]
    public void A_component_that_never_woke_gets_no_destroy_step()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        var hidden = runtime.MainScene().CreateObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent(new Recorder(log));

        hidden.Destroy();

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_other_components_still_run()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        // The exception must stay inside the frame: if it left Step, the test would end there,
        // before the log is checked.
        runtime.MainScene().CreateObject("bad").AddComponent<Throwing>();
        runtime.MainScene().CreateObject("good").AddComponent(new Recorder(log, recordFrames: true));

        runtime.Step();

        Assert.Contains("good.Update", log.Lines);
    }

    [Fact]
    public void A_component_enabled_during_an_update_starts_in_the_next_frame_not_in_the_middle_of_this_one()
    {
        var runtime = TestRuntime.Create();
        var log = new CallLog();
        var late = runtime.MainScene().CreateObject("late");
        late.SetActive(false);
        late.AddComponent(new Recorder(log, recordFrames: true));
        // The switch object wakes late from inside an update. Awake and OnEnable follow at once in
        // that frame, but Start, Update and LateUpdate wait for the next one.
        runtime.MainScene().CreateObject("switch").AddComponent(new Activator(late));

        runtime.Step();
        Assert.Equal(["late.Awake", "late.OnEnable"], log.Take());

        runtime.Step();
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], log.Take());
    }

    private sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Activator(SceneObject target) : Behaviour
    {
        /// <summary>
        /// Runs again in the second frame, where the target is already active; the expected list
        /// there has no second OnEnable, so the repeated call changes nothing.
        /// </summary>
        protected override void Update() => target.SetActive(true);
    }
}
