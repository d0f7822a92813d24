using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Rendering;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// A flight started through the board's flight controller: the trajectory builds a curve per target and the
/// controller flies pooled items along them. It is never "playing", so every play starts a new batch; its own run
/// lasts the preset's timing, independently of the items.
/// </summary>
public abstract class AtoBBaseEffect : DelayEffectBase
{
    private ActivatableAnimationCurve _progressRemapCurve = new(Curve.Linear(0f, 0f, 1f, 1f), false);
    private ActivatableAnimationCurve _scaleCurve = new(Curve.Constant(1f), false);
    private ActivatableAnimationCurve _zRotationCurve = new(Curve.Constant(1f), false);

    public TrajectoryComponentBase? Trajectory { get; set; }

    public MaterialPropertyBlockRootEffect? RenderersParametric { get; set; }

    /// <summary>Carried for the trajectory component; not read here.</summary>
    public ITangent StartTangent { get; set; } = new OffsetTangent();

    /// <summary>Carried for the trajectory component; not read here.</summary>
    public ITangent EndTangent { get; set; } = new OffsetTangent();

    public List<IIntermediateBezierPoint> BezierPoints { get; } = [];

    public ActivatableAnimationCurve ProgressRemapCurve
    {
        get => _progressRemapCurve;
        set => _progressRemapCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ActivatableAnimationCurve ScaleCurve
    {
        get => _scaleCurve;
        set => _scaleCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ActivatableAnimationCurve ZRotationCurve
    {
        get => _zRotationCurve;
        set => _zRotationCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool FlipRotationNeeded { get; set; }

    /// <summary>The origin's offset from the effect's own position; a world point for kinds that take one from callers.</summary>
    public Vector3 OriginOffset { get; set; }

    /// <summary>The target's offset from the effect's own position.</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>Carried for the trajectory component; not read here.</summary>
    public IV3Flipper TrajectoryFlipper { get; set; } = IV3FlipperHelper.LeftFlipper();

    public Transform? OriginTransform { get; set; }

    public IAtoBController? AtoBController { get; protected set; }

    public override bool IsPlaying => false;

    public virtual Vector3 OriginPosition => OriginTransform is { } origin ? ToVector3(origin.Position) : OriginOffset + OwnPosition;

    public virtual Vector3? TargetPosition => OwnPosition + TargetOffset;

    public abstract MoveDataBase MoveData { get; }

    public override float Duration => MoveData.GetTotalDuration(0);

    protected Vector3 OwnPosition => ToVector3(Transform.Position);

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        AtoBController = blockInitContext.AtoBController;
        Trajectory?.Init(blockInitContext);
    }

    /// <summary>Outside a level: the scene's test helper makes a controller (and its time service) on demand.</summary>
    public override void Init()
    {
        var scene = SceneObject.Scene;
        var helper = scene?.FindComponent<AtoBTestHelper>();
        if (helper is null && scene is not null)
        {
            helper = scene.CreateObject(nameof(AtoBTestHelper)).AddComponent<AtoBTestHelper>();
        }

        if (helper is not null)
        {
            AtoBController = helper.GetAtoBController();
        }
    }

    /// <summary>Every play is a new batch, even while an earlier one still flies.</summary>
    public override void Play() => PlayInternal();

    public virtual IBezierCurve GetCurve(Vector3 start, Vector3 end, bool noFlip, bool noRandom) =>
        Trajectory is { } trajectory
            ? trajectory.GetCurve(start, end, noFlip, noRandom)
            : new ResampledBezierCurve(new BezierPoint(start), new BezierPoint(end), (IIntermediateBezierPoint[]?)null);

    public abstract void StartAnims();

    public virtual void PrepareItems(List<int> itemIds)
    {
        ArgumentNullException.ThrowIfNull(itemIds);
        if (AtoBController is null)
        {
            return;
        }

        var renderers = RenderersParametric is null ? null : new List<Renderer>();
        foreach (var item in AtoBController.GetItems(itemIds))
        {
            if (item is null)
            {
                continue;
            }

            PrepareItem(item);
            renderers?.AddRange(item.SceneObject.GetComponentsInChildren<Renderer>(true));
        }

        if (renderers is not null)
        {
            RenderersParametric!.SetParameter(renderers, false);
        }
    }

    public virtual void PrepareItem(AtoBItem? item)
    {
        if (item is not null && item)
        {
            item.InitCurves(_progressRemapCurve, _scaleCurve, _zRotationCurve, FlipRotationNeeded);
        }
    }

    protected override void PlayInternal()
    {
        base.PlayInternal();
        StartAnims();
    }

    protected static Vector3 ToVector3(Vector2 position) => new(position.X, position.Y, 0f);
}
