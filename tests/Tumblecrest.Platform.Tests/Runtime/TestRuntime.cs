using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Tests.Runtime;

/// <summary>A runtime on a 0.1 s fixed-step clock with one empty scene "Main" loaded.</summary>
public static class TestRuntime
{
    public const double Step = 0.1;

    public static GameRuntime Create(IFrameRenderer? renderer = null)
    {
        var runtime = new GameRuntime(new FixedStepClock(Step), renderer);
        runtime.Scenes.Register("Main", _ => { });
        runtime.Scenes.Load("Main");
        return runtime;
    }

    public static Scene MainScene(this GameRuntime runtime) => runtime.Scenes.GetLoadedScene("Main")!;
}
