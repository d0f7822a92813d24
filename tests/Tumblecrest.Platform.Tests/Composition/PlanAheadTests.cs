using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Tests.Composition;

public class PlanAheadTests
{
    [Fact]
    public async Task Planning_ahead_on_a_worker_leaves_every_build_as_it_was_and_a_broken_type_still_fails_where_it_is_built()
    {
        var runtime = new GameRuntime(new FixedStepClock(1.0));
        runtime.Scenes.Register("Root", scene => scene.CreateObject("root").AddComponent<ContextView>());
        var view = runtime.Scenes.Load("Root").Find("root")!.GetComponent<ContextView>()!;
        var context = new PlainContext(view);
        context.Start();
        context.InjectionBinder.Bind<Clockwork>().ToSingleton();
        context.InjectionBinder.Bind<Unsettable>().ToSingleton();
        context.CommandBinder.Bind<TickSignal>().To<TickCommand>();

        await context.PlanAhead().WaitAsync(TimeSpan.FromSeconds(30));
        context.InjectionBinder.GetInstance<TickSignal>().Dispatch();

        Assert.Equal(["clockwork ready", "tick with clockwork"], context.InjectionBinder.GetInstance<Clockwork>().Steps);
        var failure = Assert.Throws<InjectionException>(() => context.InjectionBinder.GetInstance<Unsettable>());
        Assert.Contains("Unsettable.Clock", failure.Message, StringComparison.Ordinal);
    }

    private sealed class PlainContext(ContextView view) : Context(view, null);

    public sealed class TickSignal : Signal;

    [PostConstruct(nameof(Ready))]
    public sealed class Clockwork
    {
        public List<string> Steps { get; } = [];

        public void Ready() => Steps.Add("clockwork ready");
    }

    public sealed class Unsettable
    {
        [Inject]
        public Clockwork? Clock { get; }
    }

    public sealed class TickCommand : Command
    {
        [Inject]
        public Clockwork Clockwork { get; set; } = null!;

        public override void Execute() => Clockwork.Steps.Add("tick with clockwork");
    }
}
