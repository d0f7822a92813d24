using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>
/// A bar that fills from one value to another with an ease-in curve, a constant-speed middle and an ease-out curve.
/// A distance shorter than the two eases shrinks them in proportion so they meet; with time scaling their clocks then
/// run faster by the same factor. Only the ease-out can complete a fill, on the first frame it barely moves.
/// </summary>
public sealed class EaseProgressbar : Behaviour
{
    private const float ZeroDistance = 0.0001f;

    private float _minValue;
    private float _maxValue;
    private float _fromValue;
    private float _toValue;
    private bool _isFilling;
    private bool _isEasingIn;
    private bool _isEasingOut;
    private bool _isScaling;
    private float _easeInTime;
    private float _easeOutTime;
    private float _scrollingTime;
    private float _scale = 1f;
    private float _oldMaxSize;
    private float _distanceTarget;
    private float _fillingSpeed;

    public event Action<float>? OnProgressChange;

    public event Action? OnComplete;

    public Direction Direction { get; set; }

    /// <summary>Its rectangle's width or height is the bar's full length.</summary>
    public RectTransform? SizeProvider { get; set; }

    /// <summary>Resized by <see cref="SetMaxSize"/>; the full length is then read back from the size provider.</summary>
    public RectTransform? SizeDriver { get; set; }

    /// <summary>Its size delta on the axis is the filled length.</summary>
    public RectTransform? FillTransform { get; set; }

    /// <summary>Time since the start to distance travelled from the start.</summary>
    public Curve? EaseInCurve { get; set; }

    /// <summary>Time since the ease-out began to distance still to go.</summary>
    public Curve? EaseOutCurve { get; set; }

    public bool ScaleTimeWithDistance { get; set; }

    /// <summary>Length per second in the constant-speed middle; also scales the completion threshold.</summary>
    public float FillingSpeed
    {
        get => _fillingSpeed;
        set => _fillingSpeed = value;
    }

    public bool IsFilling => _isFilling;

    public bool IsEasingIn => _isEasingIn;

    public bool IsEasingOut => _isEasingOut;

    public float MaxSize => BarAxis.Length(SizeProvider, Direction);

    public float Size => BarAxis.SizeDelta(FillTransform, Direction);

    public float EaseInRange => BarAxis.Range(EaseInCurve);

    public float EaseOutRange => BarAxis.Range(EaseOutCurve);

    public float EaseInDuration => BarAxis.Duration(EaseInCurve);

    public float EaseOutDuration => BarAxis.Duration(EaseOutCurve);

    public float FillSize => MaxSize * MathF.Abs(_fromValue - _toValue);

    public float FillDirection => _toValue - _fromValue >= 0f ? 1f : -1f;

    public float FromSize => _fromValue * MaxSize;

    public float ToSize => _toValue * MaxSize;

    public float Density => MaxSize / (_maxValue - _minValue);

    public float StartSize => _fromValue * Density;

    public float EndSize => _toValue * Density;

    public float TotalTime => GetTotalTime(1f);

    public float RemainingTime => MathF.Max(TotalTime - _scrollingTime, 0f);

    public void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
    }

    public void SetFillingRange(float fromValue, float toValue)
    {
        _fromValue = Clamp(fromValue);
        _toValue = Clamp(toValue);
        SetSize(StartSize, Size, autoStop: false);
        float easeRanges = EaseInRange + EaseOutRange;
        float fillSize = FillSize;
        _isScaling = fillSize < easeRanges;
        // a fill of no length has nothing to shrink; it completes as soon as it starts
        _scale = _isScaling && fillSize > 0f ? easeRanges / fillSize : 1f;
        _easeInTime = 0f;
        _easeOutTime = 0f;
        _scrollingTime = 0f;
        _distanceTarget = EaseInRange;
    }

    public void SetMaxSize(float size)
    {
        BarAxis.SetLength(SizeDriver, Direction, size);
        _oldMaxSize = MaxSize;
        SetFillingRange(_fromValue, _toValue);
    }

    public void SetFillingSpeed(float speed) => _fillingSpeed = speed;

    /// <summary>Starts the fill set last; one of no distance completes at once, so nothing waits on it for ever.</summary>
    public void StartFilling()
    {
        _isFilling = true;
        CompleteIfNothingToFill();
    }

    public float GetTotalTime(float speedCalculationMultiplier)
    {
        if (MathF.Abs(_fromValue - _toValue) < ZeroDistance)
        {
            return 0f;
        }

        if (_isScaling && ScaleTimeWithDistance)
        {
            return (EaseInDuration + EaseOutDuration) / _scale;
        }

        float middle = MathF.Max(FillSize - EaseInRange - EaseOutRange, 0f);
        return EaseInDuration + EaseOutDuration + middle / _fillingSpeed * speedCalculationMultiplier;
    }

    protected override void Update()
    {
        if (MathF.Abs(_oldMaxSize - MaxSize) > 0.01f)
        {
            _oldMaxSize = MaxSize;
            SetFillingRange(_fromValue, _toValue);
        }

        if (!_isFilling || _maxValue == _minValue || CompleteIfNothingToFill())
        {
            return;
        }

        float deltaTime = Runtime!.Time.DeltaTime;
        _scrollingTime += deltaTime;
        float size = Size;
        _isEasingIn = MathF.Abs(FromSize - size) < EaseInRange / _scale;
        _isEasingOut = MathF.Abs(ToSize - size) < EaseOutRange / _scale;
        float step = ScaleTimeWithDistance ? deltaTime * _scale : deltaTime;
        if (_isEasingIn)
        {
            _easeInTime += step;
            float overrun = MathF.Max(_easeInTime - BarAxis.LastKeyTime(EaseInCurve), 0f);
            float target = FromSize + (_fillingSpeed * overrun + BarAxis.Evaluate(EaseInCurve, _easeInTime)) * FillDirection / _scale;
            SetSize(target, size, autoStop: false);
            _distanceTarget = MathF.Abs(Size - FromSize);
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
                target = ToSize - BarAxis.Evaluate(EaseOutCurve, _easeOutTime) * FillDirection / _scale;
            }

            SetSize(target, size, autoStop: true);
        }
        else
        {
            // the distance grows unsigned and takes the direction when placed, so a downward fill moves down too
            _distanceTarget += deltaTime * _fillingSpeed;
            SetSize(FromSize + _distanceTarget * FillDirection, size, autoStop: false);
        }
    }

    private float Clamp(float value) => Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));

    private bool CompleteIfNothingToFill()
    {
        if (!_isFilling || (MathF.Abs(_fromValue - _toValue) >= ZeroDistance && FillSize > 0f))
        {
            return false;
        }

        _isFilling = false;
        OnProgressChange?.Invoke(Share(Size));
        OnComplete?.Invoke();
        return true;
    }

    private void SetSize(float length, float oldSize, bool autoStop)
    {
        float density = Density;
        float low = density * MathF.Min(_fromValue, _toValue);
        float high = density * MathF.Max(_fromValue, _toValue);
        float clamped = float.IsNaN(length) ? low : Math.Clamp(length, MathF.Min(low, high), MathF.Max(low, high));
        BarAxis.SetSizeDelta(FillTransform, Direction, clamped);
        float deltaTime = Runtime?.Time.DeltaTime ?? 0f;
        float threshold = _fillingSpeed * 0.00001f * deltaTime;
        if (autoStop && MathF.Abs(clamped - oldSize) < threshold)
        {
            if (_isFilling)
            {
                OnProgressChange?.Invoke(Share(clamped));
                OnComplete?.Invoke();
            }

            _isFilling = false;
            return;
        }

        OnProgressChange?.Invoke(Share(clamped));
    }

    private float Share(float length) => MaxSize == 0f ? 0f : length / MaxSize;
}
