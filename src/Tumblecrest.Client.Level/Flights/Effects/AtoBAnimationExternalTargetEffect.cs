using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// An animated flight to a target given from outside (a cell or a moving tile). It can be turned mid-air: the
/// curve restarts from where the item is, keeping its heading.
/// </summary>
public class AtoBAnimationExternalTargetEffect : AtoBAnimationEffectBase
{
    private Vector3? _targetPosition;

    public event Action? OnComplete;

    public float RetargetTangentModifier { get; set; } = 10f;

    public float RetargetMaxTangent { get; set; } = 1f;

    public override Vector3? TargetPosition => _targetPosition;

    public void SetTarget(Vector3? target)
    {
        _targetPosition = target;
        SetTargetPosition();
    }

    public void ClearOnCompleteActions() => OnComplete = null;

    public void SetStartDirection(Vector3 direction)
    {
        if (BezierMove?.Curve?.Points is not { Count: > 0 } points)
        {
            return;
        }

        var tangent = direction * RetargetTangentModifier;
        if (tangent.Length() > RetargetMaxTangent)
        {
            tangent = Vector3.Normalize(tangent) * RetargetMaxTangent;
        }

        points[0].SetTangentInNonRelative(Vector3.Zero);
        points[0].SetTangentOutNonRelative(tangent);
    }

    public void ZeroEndPointTangent()
    {
        if (BezierMove?.Curve?.Points is not { Count: > 0 } points)
        {
            return;
        }

        points[^1].SetTangentInNonRelative(Vector3.Zero);
        points[^1].SetTangentOutNonRelative(Vector3.Zero);
    }

    public void RestartAnimation() => Restart();

    protected override void Completed()
    {
        base.Completed();
        OnComplete?.Invoke();
    }
}
