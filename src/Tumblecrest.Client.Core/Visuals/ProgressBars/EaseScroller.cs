/*
 * Moves a scroll view from one value to another, reading the position back each frame and picking
 * the phase from its distance to either end. Call SetRange if the range is not 0 to 1, then
 * SetFillingRange, which places the start, then StartScrolling. Update watches the content's
 * length and LateUpdate does the moving. Both go through SetProgress, which clamps, writes the
 * position, passes it to the Scrollable and raises the events.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>
/// The eased bar's motion applied to a scroll view's position: ease-in, constant speed, ease-out, shrunk in proportion
/// for short distances. The position may also drive a <see cref="Scrollable"/>.
/// </summary>
public sealed class EaseScroller : Behaviour
{
    private const float ZeroDistance = 0.0001f;

    private float _oldMaxSize;
    private float _minValue;
    private float _maxValue = 1f;
    private float _fromValue;
    private float _toValue;
    private bool _isScrolling;
    private bool _isEasingIn;
    private bool _isEasingOut;
    private bool _isScaling;
    private float _easeInTime;
    private float _easeOutTime;
    private float _scale = 1f;

    /// <summary>
    /// Carries the position as a share of the content's length, not in the units of SetRange.
    /// </summary>
    public event Action<float>? OnProgressChange;

    public event Action? OnComplete;

    public Direction Direction { get; set; }

    public ScrollView? DrivingScrollRect { get; set; }

    public Scrollable? Scrollable { get; set; }

    public float FillingSpeed { get; set; }

    public Curve? EaseInCurve { get; set; }

    public Curve? EaseOutCurve { get; set; }

    public bool ScaleTimeWithDistance { get; set; }

    public bool IsScrolling => _isScrolling;

    public bool IsScaling => _isScaling;

    public float MaxSize => BarAxis.Length(DrivingScrollRect?.Content, Direction);

    /// <summary>The scroll position on the axis as a length along the content.</summary>
    public float Progress => NormalizedOnAxis * MaxSize;

    public float EaseInRange => BarAxis.Range(EaseInCurve);

    public float EaseOutRange => BarAxis.Range(EaseOutCurve);

    public float FillSize => MaxSize * MathF.Abs(_fromValue - _toValue);

    public float FillDirection => _toValue - _fromValue >= 0f ? 1f : -1f;

    public float FromSize => _fromValue * MaxSize;

    public float ToSize => _toValue * MaxSize;

    public float Density => MaxSize / (_maxValue - _minValue);

    public float StartSize => _fromValue * Density;

    public float EndSize => _toValue * Density;

    private float NormalizedOnAxis =>
        DrivingScrollRect is not { } scroll ? 0f
        : Direction == Direction.Vertical ? scroll.VerticalNormalizedPosition : scroll.HorizontalNormalizedPosition;

    public void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
    }

    public void SetFillingRange(float fromValue, float toValue)
    {
        _fromValue = Math.Clamp(fromValue, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        _toValue = Math.Clamp(toValue, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        // Jumps to the start at once and raises OnProgressChange, even before StartScrolling. The
        // two values must be stored first, since SetProgress clamps to them.
        SetProgress(StartSize, Progress, autoStop: false);
        float easeRanges = EaseInRange + EaseOutRange;
        float fillSize = FillSize;
        _isScaling = fillSize < easeRanges;
        // Ease ranges of 30 and 20 over a distance of 25 give a scale of 2, so the zones shrink to
        // 15 and 10 and just meet. A distance of zero keeps scale 1 to avoid dividing by it.
        _scale = _isScaling && fillSize > 0f ? easeRanges / fillSize : 1f;
        _easeInTime = 0f;
        _easeOutTime = 0f;
    }

    /// <summary>Starts the scroll set last; one of no distance completes at once.</summary>
    public void StartScrolling()
    {
        _isScrolling = true;
        CompleteIfNothingToScroll();
    }

    protected override void Update()
    {
        if (MathF.Abs(_oldMaxSize - MaxSize) > 0.01f)
        {
            _oldMaxSize = MaxSize;
            // A change in content length puts the position back to the start and resets both ease
            // clocks, so a running scroll begins again. The stored length starts at zero, so the
            // first Update that sees a laid-out content does this too.
            SetFillingRange(_fromValue, _toValue);
        }
    }

    protected override void LateUpdate()
    {
        // Equal limits would make Density divide by zero. The last check also ends a running
        // scroll whose content has shrunk to no length.
        if (!_isScrolling || _maxValue == _minValue || CompleteIfNothingToScroll())
        {
            return;
        }

        float deltaTime = Runtime!.Time.DeltaTime;
        float progress = Progress;
        _isEasingIn = MathF.Abs(FromSize - progress) < EaseInRange / _scale;
        _isEasingOut = MathF.Abs(ToSize - progress) < EaseOutRange / _scale;
        // With scale 2 a one-second curve is played in half a second; otherwise the curve keeps
        // its own duration and just its distance shrinks.
        float step = ScaleTimeWithDistance ? deltaTime * _scale : deltaTime;
        if (_isEasingIn)
        {
            float lastKey = BarAxis.LastKeyTime(EaseInCurve);
            if (_easeInTime > lastKey)
            {
                // Past its last key the curve gives no further advance, so the position grows in
                // proportion to time instead. With a range of 10, a last key at 1 and a time of
                // 1.02 it reaches 10.2, which is outside the ease-in zone, and the next frame
                // takes another phase.
                float target = FromSize + EaseInRange * (_easeInTime / lastKey) * FillDirection / _scale;
                SetProgress(target, progress, autoStop: true);
                _easeInTime += step;
            }
            else
            {
                _easeInTime += step;
                SetProgress(FromSize + BarAxis.Evaluate(EaseInCurve, _easeInTime) * FillDirection / _scale, progress, autoStop: false);
            }
        }
        else if (_isEasingOut)
        {
            float target;
            if (_easeOutTime > BarAxis.LastKeyTime(EaseOutCurve))
            {
                target = ToSize;
            }
            else
            {
                _easeOutTime += step;
                // The curve gives the distance still to go, so it is taken off the end, and its
                // clock runs from the first frame in this zone.
                target = ToSize - BarAxis.Evaluate(EaseOutCurve, _easeOutTime) * FillDirection / _scale;
            }

            SetProgress(target, progress, autoStop: true);
        }
        else
        {
            // Steps from the position read back this frame, so it carries on from wherever the
            // ease-in left off.
            SetProgress(progress + deltaTime * FillingSpeed * FillDirection, progress, autoStop: false);
        }
    }

    private bool CompleteIfNothingToScroll()
    {
        if (!_isScrolling || (MathF.Abs(_fromValue - _toValue) >= ZeroDistance && FillSize > 0f))
        {
            return false;
        }

        // Cleared before the events are raised, so a handler can start the next scroll without
        // this method undoing it.
        _isScrolling = false;
        OnProgressChange?.Invoke(Share(Progress));
        OnComplete?.Invoke();
        return true;
    }

    private void SetProgress(float length, float oldSize, bool autoStop)
    {
        float density = Density;
        float low = density * MathF.Min(_fromValue, _toValue);
        float high = density * MathF.Max(_fromValue, _toValue);
        // Math.Clamp would let NaN through, so NaN falls back to the low end. The bounds are
        // ordered again because a maximum below the minimum makes the density negative and swaps
        // them.
        float clamped = float.IsNaN(length) ? low : Math.Clamp(length, MathF.Min(low, high), MathF.Max(low, high));
        float share = Share(clamped);
        if (DrivingScrollRect is { } scroll)
        {
            if (Direction == Direction.Vertical)
            {
                scroll.VerticalNormalizedPosition = share;
            }
            else
            {
                scroll.HorizontalNormalizedPosition = share;
            }
        }

        Scrollable?.SetProgress(share);
        // A step this small counts as having arrived: at speed 1000 the limit is 0.01. The
        // comparison is strict, so a speed of zero does not complete the scroll.
        if (autoStop && MathF.Abs(clamped - oldSize) < FillingSpeed * 0.00001f)
        {
            if (_isScrolling)
            {
                OnProgressChange?.Invoke(share);
                OnComplete?.Invoke();
            }

            _isScrolling = false;
            return;
        }

        OnProgressChange?.Invoke(share);
    }

    private float Share(float length) => MaxSize == 0f ? 0f : length / MaxSize;
}
