using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Features.Templates;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

/// <summary>
/// The fly system over a headless scene on the game's clock (a tenth of a second a frame): the real service,
/// context and loader, the game's own templates without art, and a recording audio manager.
/// </summary>
internal sealed class FlyScene : IDisposable
{
    public const string Target = BuiltInFlyEffects.CoinsName;

    /// <param name="stepSeconds">The frame; a power of two keeps sums of frames exact.</param>
    public FlyScene(double stepSeconds = SceneTestOptions.RoundStepSeconds)
    {
        Test = new SceneTest(SceneTestOptions.RoundNumbers with { StepSeconds = stepSeconds });
        BuiltInFlyEffects.AddTo(Resources, null, null);
        Loader = new EffectsPrefabsLoader(Test.Runtime, Resources);
        Service = new FlyEffectsService(Context, Audio, Loader, Test.Runtime);
        Root = Test.OnMainThread(() => Test.Scene.CreateObject("Flights"));
        TargetObject = Test.OnMainThread(() => Test.Scene.CreateObject(Target));
        TargetObject.Transform.Position = new Vector2(0f, 10f);
        Context.AddFlyTarget(new FlyEffectTarget(Target, TargetObject.Transform));
    }

    public SceneTest Test { get; }

    public FlyEffectsResources Resources { get; } = new();

    public FlyEffectsContext Context { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public EffectsPrefabsLoader Loader { get; }

    public FlyEffectsService Service { get; }

    public SceneObject Root { get; }

    public SceneObject TargetObject { get; }

    /// <summary>A flight of the lobby's coins template to the counter, from (0, 0), with a sound on every hit.</summary>
    public FlyDto Flight(long amount, string name = BuiltInFlyEffects.CoinsName) => new()
    {
        Name = name,
        Amount = amount,
        FeatureType = FeatureType.Blast,
        EffectRoot = Root,
        Path = FlyDto.PathBetween(Vector3.Zero, null),
        EffectHitSound = SFXKind.Village_Level_rewards_Hit,
        EffectCompletedSound = SFXKind.Village_Level_rewards_Appears,
    };

    public void Frames(int count) => Test.Frame(count);

    public int Sounds(SFXKind kind) => Audio.Played.Count(played => played == kind);

    public void Dispose() => Test.Dispose();

    /// <summary>A straight path of <paramref name="curves"/> curves of 100 units each along x, so progress p stands at x = 100 p.</summary>
    public static MultipleBezierCurvesComponent StraightCurves(SceneObject owner, int curves)
    {
        var component = owner.AddComponent<MultipleBezierCurvesComponent>();
        var list = new BezierCurve[curves];
        for (int i = 0; i < curves; i++)
        {
            list[i] = new BezierCurve([new BezierPoint(new Vector3(100f * i, 0f, 0f), Vector3.Zero), new BezierPoint(new Vector3(100f * (i + 1), 0f, 0f), Vector3.Zero)]);
        }

        component.Curves = list;
        return component;
    }

    /// <summary>A bare element, scaled by its own root.</summary>
    public sealed class DotTemplate() : Template<FlyElement>("Dot")
    {
        protected override void Build(SceneObject root) => root.AddComponent<FlyElement>().ObjectToScale = root.Transform;
    }

    /// <summary>
    /// A view with one straight curve of 100 units and one spawner of up to <paramref name="maxElements"/> dots, whose
    /// progress, offset and blend the test sets by hand.
    /// </summary>
    public sealed class HandDrivenTemplate(int maxElements, int curves = 1) : Template<FlyEffectBase>("Hand driven")
    {
        protected override void Build(SceneObject root)
        {
            var effect = root.AddComponent<FlyEffect>();
            effect.CurvesComponent = StraightCurves(root, curves);
            var spawner = root.CreateChild("Spawner").AddComponent<FlyElementsSpawner>();
            spawner.MaxElementsCount = maxElements;
            spawner.SpawnRadius = 5f;
            spawner.Random = new Random(7);
            spawner.FlyElementTemplate = new DotTemplate();
            effect.Blend = 1f;
        }
    }

    /// <summary>A master with two curves of its own and an animator, whose animated values the test sets by hand.</summary>
    public sealed class MasterTemplate() : Template<FlyEffectsMaster>("Master")
    {
        protected override void Build(SceneObject root)
        {
            var master = root.AddComponent<FlyEffectsMaster>();
            master.MultipleBezierCurvesComponent = StraightCurves(root, 2);
            master.Animator = root.AddComponent(new AnimatorComponent { Animator = new Animator(new AnimatorController("Master")) });
            root.SetActive(false);
        }
    }
}
