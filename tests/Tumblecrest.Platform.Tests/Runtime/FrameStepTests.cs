using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Tests.Runtime;

/// <summary>Which components the frame steps, and in which order, when only some of them have steps of their own.</summary>
public class FrameStepTests
{
    [Fact]
    public void Components_are_stepped_in_enable_order_by_the_steps_their_types_have_inherited_ones_included()
    {
        var runtime = TestRuntime.Create();
        var log = new List<string>();
        var node = runtime.MainScene().CreateObject("node");
        node.AddComponent(new Both(log, "a"));
        node.AddComponent<Quiet>();
        node.AddComponent(new LateOnly(log, "b"));
        node.AddComponent(new Inheriting(log, "c"));
        var disabled = node.AddComponent(new Both(log, "d"));
        var again = node.AddComponent(new UpdateOnly(log, "e"));
        runtime.Step();
        Assert.Equal(["update a", "update c", "update d", "update e", "late a", "late b", "late c", "late d"], log);

        // a component disabled in a frame is left out from then on; enabled again it goes to the end of the order
        disabled.Enabled = false;
        again.Enabled = false;
        again.Enabled = true;
        log.Clear();
        runtime.Step();
        Assert.Equal(["update a", "update c", "update e", "late a", "late b", "late c"], log);
        Assert.Equal(5, runtime.ActiveBehaviourCount);
    }

    private class Both(List<string> log, string name) : Behaviour
    {
        protected override void Update() => log.Add("update " + name);

        protected override void LateUpdate() => log.Add("late " + name);
    }

    private sealed class Inheriting(List<string> log, string name) : Both(log, name);

    private sealed class LateOnly(List<string> log, string name) : Behaviour
    {
        protected override void LateUpdate() => log.Add("late " + name);
    }

    private sealed class UpdateOnly(List<string> log, string name) : Behaviour
    {
        protected override void Update() => log.Add("update " + name);
    }

    private sealed class Quiet : Behaviour
    {
    }
}
