/*
 * Places an item on its movement curve for a given progress and optionally scales and turns it.
 * InitMovement and InitCurves set it up, then SetProgress remaps the raw progress and passes it to
 * SetRemapedProgress, which subclasses override to draw the flight differently. Activate,
 * StartMove and EndMove are empty hooks for subclasses.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>An object that flies along a curve: it places itself for a progress value and may scale and turn.</summary>
public class AtoBItem : Behaviour
{
    private ActivatableAnimationCurve _progressRemapCurve = new(Curve.Linear(0f, 0f, 1f, 1f), false);
    private ActivatableAnimationCurve _scaleCurve = new(Curve.Linear(0f, 1f, 1f, 1f), false);
    private ActivatableAnimationCurve _zRotationCurve = new(Curve.Linear(0f, 1f, 1f, 1f), false);
    private bool _flipRotationNeeded;
    private IBezierCurve? _movementCurve;

    /// <summary>The transform that moves; the item's own unless the template names another.</summary>
    public virtual Transform ItemTransform => MovedTransform ?? Transform;

    public Transform? MovedTransform { get; set; }

    public IBezierCurve? MovementCurve => _movementCurve;

    public bool FlipRotationNeeded => _flipRotationNeeded;

    public void InitMovement(IBezierCurve bezierCurve) => _movementCurve = bezierCurve;

    public void InitCurves(
        ActivatableAnimationCurve progressRemapCurve,
        ActivatableAnimationCurve scaleCurve,
        ActivatableAnimationCurve zRotationCurve,
        bool flipRotationNeeded)
    {
        _progressRemapCurve = progressRemapCurve ?? throw new ArgumentNullException(nameof(progressRemapCurve));
        _scaleCurve = scaleCurve ?? throw new ArgumentNullException(nameof(scaleCurve));
        _zRotationCurve = zRotationCurve ?? throw new ArgumentNullException(nameof(zRotationCurve));
        _flipRotationNeeded = flipRotationNeeded;
    }

    /// <summary>
    /// Position, scale and turn all use the remapped value: if the remap turns 0.5 into 0.25, all
    /// three are sampled at 0.25.
    /// </summary>
    public void SetProgress(float progress) => SetRemapedProgress(_progressRemapCurve.GetProgress(progress));

    public virtual void SetRemapedProgress(float progress)
    {
        // Without a movement curve nothing changes, not even scale or rotation.
        if (_movementCurve is null)
        {
            return;
        }

        var position = _movementCurve.EvaluatePosition(progress);
        var transform = ItemTransform;
        transform.Position = new Vector2(position.X, position.Y);
        // An inactive curve leaves LocalScale as it was, including a scale left by an earlier
        // flight.
        if (_scaleCurve.Active)
        {
            float scale = _scaleCurve.GetProgress(progress);
            transform.LocalScale = new Vector2(scale, scale);
        }

        // A curve value of 0.5 sets the rotation to 90, and 1 sets it to 180.
        if (_zRotationCurve.Active)
        {
            // Only the z turn exists on the board's plane; the curve gives it in half turns.
            transform.Rotation = _zRotationCurve.GetProgress(progress) * 180f;
        }
    }

    public virtual void Activate()
    {
    }

    public virtual void StartMove()
    {
    }

    public virtual void EndMove()
    {
    }
}
