using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Keeps an object upright in the world whatever its parents turn to; checks once unless told to keep checking.</summary>
public sealed class ResetWorldRotationComponent : Behaviour
{
    // A rotation this close to upright (as the cosine of half the angle) is left as it is.
    private const float UprightDot = 0.999999f;

    public Transform? _trans;
    public bool _checkInUpdate;

    protected override void Start() => Check();

    protected override void Update() => Check();

    private void Check()
    {
        var target = _trans ?? Transform;
        float halfAngle = target.Rotation * (MathF.PI / 360f);
        if (MathF.Abs(MathF.Cos(halfAngle)) <= UprightDot)
            target.Rotation = 0f;
        Enabled = _checkInUpdate;
    }
}
