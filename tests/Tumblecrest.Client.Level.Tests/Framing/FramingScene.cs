using System.Reflection;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Tests.Hud;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Framing;

/// <summary>A scene test, stepped a tenth of a second a frame, with the built intro, celebration and hint.</summary>
internal sealed class FramingScene : IDisposable
{
    public const double FrameSeconds = SceneTestOptions.RoundStepSeconds;

    public FramingScene(int skipLevel = 0)
    {
        Test.Frame();
        Defaults = DefaultsWith(skipLevel);
        Canvas = Scene.CreateCanvas("Hud");
        Intro = LevelFramingTemplate.CreateIntro(Canvas.SceneObject, (_, _) => null, null, "Level 4", "Collect the goals");
        Intro.DefaultSource = Defaults;
        Celebration = LevelFramingTemplate.CreateCelebration(Canvas.SceneObject, (_, _) => null, null, "Level complete!");
        Hint = LevelFramingTemplate.CreateTapToSkip(Canvas.SceneObject, null, "Tap to skip");
        Test.Frame();
    }

    public SceneTest Test { get; } = new(SceneTestOptions.RoundNumbers);

    public GameRuntime Runtime => Test.Runtime;

    public Platform.Scenes.Scene Scene => Test.Scene;

    public Canvas Canvas { get; }

    public IDefaultSource Defaults { get; }

    public LevelIntroController Intro { get; }

    public LevelCompleteAnimationController Celebration { get; }

    public TapToSkipView Hint { get; }

    /// <summary>Starts asynchronous work as the level flow does, on the main thread, so it carries on frame by frame.</summary>
    public Task Start(Func<Task> work) => Test.Start(work);

    /// <summary>Steps frames until the task ends; the number of frames it took, or -1 when it did not end.</summary>
    public int FramesUntil(Task task, int maxFrames = 200) => Test.FramesUntil(task, maxFrames);

    public void Dispose() => Test.Dispose();

    private static IDefaultSource DefaultsWith(int skipLevel)
    {
        var proxy = DispatchProxy.Create<IDefaultSource, TopPanelScene.DefaultsOverride>();
        ((TopPanelScene.DefaultsOverride)(object)proxy).Values = new Dictionary<string, int>
        {
            [nameof(IDefaultSource.SkipLevelCompleteAnimationLevel)] = skipLevel,
        };
        return proxy;
    }
}
