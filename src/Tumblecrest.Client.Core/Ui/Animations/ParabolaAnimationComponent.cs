/*
 * Drives a holder transform from a frame routine: PlayMoveAnimation stops the running flight, if
 * there is one, and starts Move, which places and scales the holder each frame until the move time
 * is used up. The stored routine handle doubles as the IsMoving flag, and Move clears it when a
 * flight ends. ResetToDefault puts the holder back at the start without touching the routine.
 */
using System.Collections;
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>
/// Flies an object from a start point over a centre point to an end point along a quadratic curve, growing or
/// shrinking it on the way. The points are read each frame, so they may move during the flight.
/// </summary>
public sealed class ParabolaAnimationComponent : Behaviour
{
    private Vector2 _startDefaultPos;
    private Routine? _moving;

    public Transform? _startPoint;
    public Transform? _centerPoint;
    public Transform? _endPoint;
    public Transform? _moveHolder;
    public Curve _moveAnimationCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve _scaleAnimationCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float _moveTime = 1f;
    public Vector2 _startScale = Vector2.One;
    public Vector2 _endScale = Vector2.One;

    public float MoveTime => _moveTime;

    public bool IsMoving => _moving is not null;

    public void PlayMoveAnimation()
    {
        StopRoutine(_moving);
        _moving = StartRoutine(Move());
    }

    public void ResetToDefault()
    {
        if (_moveHolder is null || _startPoint is null)
            return;
        _moveHolder.Position = _startPoint.Position;
        _moveHolder.LocalScale = _startScale;
    }

    public void SetEndPoint(Transform endTransform) => _endPoint = endTransform;

    protected override void Start()
    {
        if (_moveHolder is not null)
            _startDefaultPos = _moveHolder.Position;
    }

    private IEnumerator Move()
    {
        if (_moveHolder is not { } holder || _startPoint is null || _centerPoint is null || _endPoint is null)
        {
            _moving = null;
            yield break;
        }
        holder.Position = _startPoint.Position;
        _startDefaultPos = holder.Position;
        float elapsed = 0f;
        // A move time of zero or less skips the loop, leaving the holder at the start point with
        // its scale unchanged.
        while (elapsed < _moveTime)
        {
            elapsed += Runtime!.Time.DeltaTime;
            float u = elapsed / _moveTime;
            float c = Math.Clamp(_moveAnimationCurve.Evaluate(u), 0f, 1f);
            Vector2 start = _startPoint.Position, centre = _centerPoint.Position, end = _endPoint.Position;
            // The move curve eases the two inner blends, while plain elapsed time drives the outer
            // one, clamped because the last frame can overshoot. With a linear curve, points
            // (0,0), (1,2), (2,0) and u = 0.5, the inner blends give (0.5,1) and (1.5,1) and the
            // holder sits at (1,1): the centre point pulls the path without being reached.
            holder.Position = Vector2.Lerp(Vector2.Lerp(start, centre, c), Vector2.Lerp(centre, end, c), Math.Clamp(u, 0f, 1f));
            holder.LocalScale = Vector2.Lerp(_startScale, _endScale, Math.Clamp(_scaleAnimationCurve.Evaluate(u), 0f, 1f));
            yield return WaitForNextFrame.Instance;
        }
        _moving = null;
    }
}
