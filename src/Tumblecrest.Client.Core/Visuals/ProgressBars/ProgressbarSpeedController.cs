/*
 * Sets the speed of a SpeedDrivenProgressbar each Update, from the size the bar reached so far;
 * the bar then moves itself in its LateUpdate. Acceleration ends half-way or when the curve runs
 * out, whichever comes first. In the second case the last speed holds until the remaining distance
 * is about what the acceleration covered. Set Progressbar before SetFillingRange, then call
 * StartFilling.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>
/// Drives a speed-driven bar's speed from a curve: it accelerates along the curve up to half-way, then runs the curve
/// backwards to slow down, mirroring the acceleration. It never completes the bar itself; the owner gives both the
/// same range and values and starts both.
/// </summary>
public sealed class ProgressbarSpeedController : Behaviour
{
    private float _currentTime;
    private float _decelerationTime;
    private float _distanceOfSpeedChange;
    private float _minValue;
    private float _maxValue;
    private float _fromValue;
    private float _toValue;
    private bool _filling;
    private bool _acceleration;
    private bool _deceleration;
    private float _startSize;
    private float _endSize;
    private float _halfProgressSize;

    public SpeedDrivenProgressbar? Progressbar { get; set; }

    public Curve? SpeedCurve { get; set; }

    public float CurveLength { get; set; }

    public bool IsFilling => _filling;

    public bool IsAccelerating => _acceleration;

    public bool IsDecelerating => _deceleration;

    public void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
    }

    public void SetFillingRange(float fromValue, float toValue)
    {
        _fromValue = Math.Clamp(fromValue, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        _toValue = Math.Clamp(toValue, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        // The sizes are worked out here from the bar's present length, so a later resize needs
        // another call to this method.
        float maxSize = Progressbar?.MaxSize ?? 0f;
        _startSize = _fromValue * maxSize;
        _endSize = _toValue * maxSize;
        _halfProgressSize = (_startSize + _endSize) * 0.5f;
    }

    public void StartFilling()
    {
        _filling = true;
        _acceleration = true;
        _currentTime = 0f;
        _decelerationTime = 0f;
        _distanceOfSpeedChange = 0f;
        _deceleration = false;
        if (Progressbar is { } bar)
        {
            // Holds the bar still until the next Update writes a speed from the curve.
            bar.FillingSpeed = 0f;
        }
    }

    protected override void Awake()
    {
        if (SpeedCurve is { } curve)
        {
            foreach (var key in curve.Keys)
            {
                // Grows to the latest key but keeps a larger length set beforehand. It runs once,
                // so a curve assigned after Awake needs CurveLength set by hand.
                CurveLength = MathF.Max(CurveLength, key.Time);
            }
        }
    }

    protected override void Update()
    {
        if (!_filling || Progressbar is not { } bar)
        {
            return;
        }

        float deltaTime = Runtime!.Time.DeltaTime;
        bool forward = _startSize < _endSize;
        bool backward = _endSize < _startSize;
        _currentTime += deltaTime;
        bool accelerate = _currentTime <= CurveLength
            && ((bar.Size < _halfProgressSize && forward) || (bar.Size > _halfProgressSize && backward));
        // Runs on the frame acceleration ends and notes the distance covered, less one percent.
        // From 0 to 200 with acceleration ending at 50 this is 49.5, so slowing starts beyond
        // 150.5.
        if (_acceleration && !accelerate)
        {
            _distanceOfSpeedChange = MathF.Abs(bar.Size - _startSize) * 0.99f;
        }

        _acceleration = accelerate;
        if (accelerate)
        {
            bar.FillingSpeed = Speed(_currentTime);
        }

        // Half-way reached with curve time left means slowing down at once; otherwise it waits for
        // the noted distance from the end. The backward case mirrors this.
        bool decelerateForward = bar.Size > _halfProgressSize && _currentTime < CurveLength
            ? forward
            : bar.Size > _endSize - _distanceOfSpeedChange && forward;
        bool decelerateBackward = bar.Size < _halfProgressSize && _currentTime < CurveLength
            ? backward
            : bar.Size < _endSize + _distanceOfSpeedChange && backward;
        _deceleration = decelerateForward || decelerateBackward;
        if (_deceleration)
        {
            bar.FillingSpeed = Speed(CurveLength - _decelerationTime);
            // Skips the part of the curve that acceleration did not use: if half-way came at 0.4
            // of a one-second curve, this becomes 0.6 and the next frame reads the curve at 0.4
            // again.
            _decelerationTime = MathF.Max(_decelerationTime + deltaTime, CurveLength - _currentTime);
        }

        if ((bar.Size >= _endSize && forward) || (bar.Size <= _endSize && backward))
        {
            _filling = false;
        }
    }

    private float Speed(float time) => SpeedCurve is { Count: > 0 } curve ? curve.Evaluate(time) : 0f;
}
