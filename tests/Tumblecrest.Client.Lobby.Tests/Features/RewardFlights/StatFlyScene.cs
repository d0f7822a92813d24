using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;

/// <summary>
/// The lobby's layer of stat flights on a headless screen at 20 frames a second, its context mediating the layer and
/// the counters, with a coins counter at the top right and a stars counter at the top left registered as sources.
/// </summary>
internal sealed class StatFlyScene : IDisposable
{
    public const double StepSeconds = 0.05;

    public StatFlyScene(bool withLayer = true)
    {
        Test = new SceneTest(new SceneTestOptions
        {
            StepSeconds = StepSeconds,
            ScreenBindings = context =>
            {
                Manager = new RewardEffectsManager(context.Runtime, Audio, AllCompleted);
                context.InjectionBinder.Bind<IRewardEffectsManager>().ToValue(Manager, inject: false);
                context.MediationBinder.Bind<RewardEffectsView>().To<RewardEffectsMediator>();
                context.MediationBinder.Bind<RewardEffectSource>().To<RewardEffectSourceMediator>();
                context.MediationBinder.Bind<StatWithdrawEffectTarget>().To<StatEffectWithdrawTargetMediator>();
            },
        });
        Coins = Counter("CoinsCounter", RewardType.Coins, new Vector2(300f, 880f));
        Stars = Counter("StarsCounter", RewardType.Stars, new Vector2(-300f, 880f));
        if (withLayer)
        {
            Layer = Test.OnMainThread(() =>
            {
                var layer = RewardEffectsLayer.Build(Test.Root, null, Test.Fonts);
                layer.SceneObject.SetActive(true);
                return layer;
            });
        }

        AllCompleted.AddListener(() => AllCompletedCount++);
        Test.Frame();
    }

    public SceneTest Test { get; }

    public RewardEffectsManager Manager { get; private set; } = null!;

    public RewardEffectsView? Layer { get; }

    public LevelEndPopupsScene.RecordingAudio Audio { get; } = new();

    public AllStatEffectsCompletedSignal AllCompleted { get; } = new();

    public int AllCompletedCount { get; private set; }

    public SceneObject Coins { get; }

    public SceneObject Stars { get; }

    public double Now => Test.Runtime.Time.Time;

    /// <summary>A reward flight of the type with every event it raises written down with the game time it came at.</summary>
    public (FlyData Fly, List<(string Event, double Time)> Log) Flight(RewardType type, long amount = 5, float delay = 0f,
        RewardCallbackType callback = RewardCallbackType.WhenAllParticlesCompleted)
    {
        var fly = new FlyData { ItemType = type, Amount = amount, ShowAmount = true, Prefix = "+", Delay = delay, RewardCallbackType = callback };
        var log = new List<(string, double)>();
        fly.OnEffectStarted += _ => log.Add(("started", Now));
        fly.OnEffectHit += () => log.Add(("hit", Now));
        fly.EffectCompleted += _ => log.Add(("completed", Now));
        fly.AllEffectPartsCompleted += _ => log.Add(("parts", Now));
        return (fly, log);
    }

    public void Play(FlyData fly) => Test.OnMainThread(() => Manager.PlayEffect(fly));

    /// <summary>Where the flying item of the layer's only effect is now.</summary>
    public Vector2? FlyingItem() =>
        Layer is { ActiveEffects: [var effect] } ? effect.SceneObject.Children.First(child => child.Name == "Item").Transform.Position : null;

    /// <summary>Where the pieces of the layer's only effect are now, when it flies as pieces.</summary>
    public Vector2[] FlyingPieces() =>
        Layer is { ActiveEffects: [var effect] } && effect.SceneObject.GetComponentInChildren<ParticleGraphic>() is { } pieces
            ? [.. pieces.Emitter.Particles.ToArray().Select(piece => effect.Transform.Position + new Vector2(piece.Position.X, piece.Position.Y))]
            : [];

    public void Dispose() => Test.Dispose();

    private SceneObject Counter(string name, RewardType type, Vector2 at) => Test.OnMainThread(() =>
    {
        var counter = Test.Root.CreateRectChild(name);
        counter.Rect().SizeDelta = new Vector2(200f, 100f);
        counter.Rect().AnchoredPosition = at;
        counter.AddComponent(new RewardEffectSource { RewardTpe = type });
        return counter;
    });
}
