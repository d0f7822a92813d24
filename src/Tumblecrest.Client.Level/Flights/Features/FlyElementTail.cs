using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Turns a flying element's tail against its motion and stretches it with the speed.</summary>
public sealed class FlyElementTail : Behaviour
{
    private Vector2 _lastPosition;
    private bool _hasLast;

    public Transform? Tail { get; set; }

    /// <summary>The speed, in units a second, at which the tail reaches its full length.</summary>
    public float FullSpeed { get; set; } = 8f;

    protected override void OnEnable() => _hasLast = false;

    protected override void LateUpdate()
    {
        if (Tail is not { } tail || Runtime is not { } runtime)
        {
            return;
        }

        var position = Transform.Position;
        float delta = runtime.Time.DeltaTime;
        if (_hasLast && delta > 0f)
        {
            var motion = position - _lastPosition;
            float speed = motion.Length() / delta;
            if (speed > 0.0001f)
            {
                // The tail's picture points up: it turns to point back along the way it came.
                tail.Rotation = MathF.Atan2(-motion.X, motion.Y) * 180f / MathF.PI + 180f;
            }

            float stretch = Math.Clamp(speed / FullSpeed, 0f, 1f);
            tail.LocalScale = new Vector2(0.6f + 0.4f * stretch, 0.3f + 1.2f * stretch);
        }

        _lastPosition = position;
        _hasLast = true;
    }
}
