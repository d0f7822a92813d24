using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Effects;

/// <summary>A scene test stepping 0.1 s a frame, with the level's time service and a board context.</summary>
internal sealed class EffectScene : IDisposable
{
    public EffectScene()
    {
        Time = Scene.CreateObject("Time").AddComponent<TimeService>();
        Context = new BlockInitContext(Time);
    }

    public SceneTest Test { get; } = new(SceneTestOptions.RoundNumbers);

    public GameRuntime Runtime => Test.Runtime;

    public Platform.Scenes.Scene Scene => Test.Scene;

    public TimeService Time { get; }

    public BlockInitContext Context { get; }

    public T Add<T>(string name) where T : EffectBehaviourBase, new() => Scene.CreateObject(name).AddComponent<T>();

    public ManualEffect Manual(string name, List<string>? log = null)
    {
        var effect = Add<ManualEffect>(name);
        effect.Log = log;
        return effect;
    }

    public DelayEffect Delay(string name, float seconds)
    {
        var effect = Add<DelayEffect>(name);
        effect.SetDuration(seconds);
        effect.Init(Context);
        return effect;
    }

    public void Frames(int count) => Test.Frame(count);

    public void Dispose() => Test.Dispose();
}

/// <summary>An effect that runs until the test ends it, writing its name to a log when it starts.</summary>
internal sealed class ManualEffect : EffectBehaviourBase
{
    private IPromise? _run;

    public List<string>? Log { get; set; }

    public int Plays { get; private set; }

    public override float Duration => 1f;

    public override bool IsPlaying => _run is { CurrentState: PromiseState.Pending };

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        if (IsPlaying)
        {
            return _run!;
        }

        Plays++;
        Log?.Add(SceneObject.Name);
        _run = InitPendingPromise();
        return _run;
    }

    public void Finish() => _run?.Resolve();
}

/// <summary>An effect that hands back no promise, as a conditional one with no branch to play may.</summary>
internal sealed class NoPromiseEffect : EffectBehaviourBase
{
    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override void Play()
    {
    }

    public override IPromise PlayAsPromise() => null!;
}
