/*
 * Slides its object along the straight line between two points that are captured in OnEnable and
 * applied in each LateUpdate. Moving the points later has no effect until the next enable, and
 * with either point missing the object stays put.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

/// <summary>Places its object between two points by a progress; the points are read when it is enabled.</summary>
public sealed class RevealTransformHelperExtension : Behaviour
{
    private Vector2 _fromPosition;
    private Vector2 _toPosition;

    public float Progress { get; set; } = 1f;

    public Transform? FromPoint { get; set; }

    public Transform? ToPoint { get; set; }

    protected override void OnEnable()
    {
        if (FromPoint is { } from && ToPoint is { } to)
        {
            Transform.Position = from.Position;
            _fromPosition = from.Position;
            _toPosition = to.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (FromPoint is not null && ToPoint is not null)
        {
            // From (0, 0) to (10, 0), a progress of 0.25 gives (2.5, 0); 2 is clamped to 1 and
            // stays at (10, 0).
            Transform.Position = _fromPosition + (_toPosition - _fromPosition) * Math.Clamp(Progress, 0f, 1f);
        }
    }
}
