using System.Numerics;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Flights;

/// <summary>One ray from a colour blaster to a target tile; its flight time runs only while it is shown.</summary>
public sealed class ColorBlasterRay : Behaviour
{
    private Vector2 _targetPosition;
    private float _flyTime;
    private float _timeLeft;

    public EffectBehaviourBase? ReachedTargetEffect { get; set; }

    public EffectBehaviourBase? DeactivateEffect { get; set; }

    /// <summary>Animation curve that specifies how the ray transitions from ColorBlaster to its target.</summary>
    public Curve RayProgressionCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Authored; not read here.</summary>
    public Vector3[] LinePositions { get; set; } = [];

    public uint TargetTileId { get; private set; }

    /// <summary>The target in the ray's local space.</summary>
    public Vector2 LocalTarget => _targetPosition;

    public bool IsActive => SceneObject.ActiveSelf;

    public bool IsDone => GetProgress() >= 1f;

    public void Init(uint targetTileId, Vector2 targetPosition, float rayFlyTime)
    {
        TargetTileId = targetTileId;
        Transform.LocalPosition = Vector2.Zero;
        _targetPosition = ToLocal(targetPosition);
        _flyTime = rayFlyTime;
        _timeLeft = rayFlyTime;
    }

    /// <summary>The ray keeps its elapsed time and goes on from its origin towards the new target.</summary>
    public void UpdateTargetPosition(Vector2 targetPosition)
    {
        Transform.LocalPosition = Vector2.Zero;
        _targetPosition = ToLocal(targetPosition);
    }

    public float GetProgress()
    {
        float t = _flyTime > 0f ? Math.Clamp(1f - (_timeLeft / _flyTime), 0f, 1f) : 1f;
        return RayProgressionCurve.Evaluate(t);
    }

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate()
    {
        SceneObject.SetActive(false);
        if (DeactivateEffect is not null && DeactivateEffect)
        {
            DeactivateEffect.Play();
        }
    }

    protected override void LateUpdate()
    {
        if (!IsActive)
        {
            return;
        }

        _timeLeft -= Runtime?.Time.DeltaTime ?? 0f;
        float progress = GetProgress();
        Transform.LocalPosition = _targetPosition * Math.Clamp(progress, 0f, 1f);
        if (progress >= 1f && ReachedTargetEffect is not null && ReachedTargetEffect)
        {
            ReachedTargetEffect.Play();
        }
    }

    /// <summary>The ray's local space is its parent's: its local position runs from zero to this point.</summary>
    private Vector2 ToLocal(Vector2 world) => SceneObject.Parent is { } parent ? parent.Transform.InverseTransformPoint(world) : world;
}
