using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>Leans an object by how far it moved sideways in the last frame, never further than a set angle from where it started.</summary>
public sealed class TiltView : Behaviour
{
    private const float SameDirection = 0.999999f;

    public Transform? _transformToRotate;
    public float _rotationModifier;
    public float _maxRotateAngle;
    public Vector2 _prevPosition;
    public float initialRotation;

    protected override void Start()
    {
        var transform = _transformToRotate ?? Transform;
        _prevPosition = transform.Position;
        initialRotation = transform.Rotation;
    }

    protected override void Update()
    {
        var transform = _transformToRotate ?? Transform;
        var current = transform.Position;
        float degrees = (_prevPosition.X - current.X) * _rotationModifier;
        transform.Rotation = Limit(initialRotation, degrees, _maxRotateAngle);
        _prevPosition = current;
    }

    /// <summary>The tilt, or the turn of exactly <paramref name="maxAngle"/> degrees from the start towards it.</summary>
    public static float Limit(float fromDegrees, float toDegrees, float maxAngle)
    {
        var from = Turn(fromDegrees);
        var to = Turn(toDegrees);
        float angle = Angle(from, to);
        if (angle <= maxAngle)
            return toDegrees;
        var limited = Quaternion.Slerp(from, to, maxAngle / angle);
        return 2f * MathF.Atan2(limited.Z, limited.W) * (180f / MathF.PI);
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > SameDirection ? 0f : 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
