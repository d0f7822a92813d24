/*
 * Moves a fill rectangle from one value to another at FillingSpeed and reports each step and the
 * end. Call SetRange, then SetFillingRange, which places the start, then StartFilling. Movement
 * happens in LateUpdate, so a speed that ProgressbarSpeedController writes in Update counts in the
 * same frame. The current length is read back from the rectangle rather than stored.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>A bar that fills at a plain speed, which a <see cref="ProgressbarSpeedController"/> may change each frame.</summary>
public sealed class SpeedDrivenProgressbar : Behaviour
{
    private float _minValue;
    private float _maxValue;
    private float _fromValue;
    private float _toValue;
    private bool _filling;
    private float _oldMaxSize;

    public event Action<float>? OnProgressChange;

    public event Action? OnComplete;

    public Direction Direction { get; set; }

    public RectTransform? SizeProvider { get; set; }

    public RectTransform? SizeDriver { get; set; }

    public RectTransform? FillTransform { get; set; }

    public float FillingSpeed { get; set; }

    public bool IsFilling => _filling;

    public float MaxSize => BarAxis.Length(SizeProvider, Direction);

    public float Size => BarAxis.SizeDelta(FillTransform, Direction);

    public float FillDirection => _toValue - _fromValue >= 0f ? 1f : -1f;

    /// <summary>
    /// Length per unit of value: a bar 300 long with a range of 0 to 100 gives 3, so the value 50
    /// sits at 150.
    /// </summary>
    public float Density => MaxSize / (_maxValue - _minValue);

    public float StartSize => _fromValue * Density;

    public float EndSize => _toValue * Density;

    public void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
    }

    public void SetFillingRange(float fromValue, float toValue)
    {
        _fromValue = Math.Clamp(fromValue, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        _toValue = Math.Clamp(toValue, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        SetSize(StartSize, Size, autoStop: false);
    }

    public void SetMaxSize(float size)
    {
        BarAxis.SetLength(SizeDriver, Direction, size);
        // Recording the new length here stops the next Update from seeing a change and putting the
        // fill back to its start.
        _oldMaxSize = MaxSize;
    }

    public void SetFillingSpeed(float speed) => FillingSpeed = speed;

    public void StartFilling() => _filling = true;

    protected override void Update()
    {
        if (MathF.Abs(_oldMaxSize - MaxSize) > 0.01f)
        {
            _oldMaxSize = MaxSize;
            // A resize from elsewhere returns the fill to its start value; the filling flag stays
            // as it was, so a running fill goes on from there.
            SetFillingRange(_fromValue, _toValue);
        }
    }

    protected override void LateUpdate()
    {
        // Both limits are zero until SetRange is called, so nothing moves before then, and Density
        // does not divide by zero here.
        if (!_filling || _maxValue == _minValue)
        {
            return;
        }

        float size = Size;
        SetSize(size + Runtime!.Time.DeltaTime * FillingSpeed * FillDirection, size, autoStop: true);
    }

    private void SetSize(float length, float oldSize, bool autoStop)
    {
        float density = Density;
        float low = density * MathF.Min(_fromValue, _toValue);
        float high = density * MathF.Max(_fromValue, _toValue);
        // NaN would pass through Math.Clamp, so it becomes the low end; the bounds are reordered
        // because a negative density swaps them.
        float clamped = float.IsNaN(length) ? low : Math.Clamp(length, MathF.Min(low, high), MathF.Max(low, high));
        BarAxis.SetSizeDelta(FillTransform, Direction, clamped);
        float share = MaxSize == 0f ? 0f : clamped / MaxSize;
        // At speed 100 a frame of 0.02 seconds moves 2 against a limit of 0.001, so the test
        // passes once the clamp holds the bar at its end. It is strict so that a bar standing at
        // speed zero, as when the controller starts it, does not complete.
        if (autoStop && MathF.Abs(clamped - oldSize) < FillingSpeed * 0.00001f)
        {
            if (_filling)
            {
                OnProgressChange?.Invoke(share);
                OnComplete?.Invoke();
            }

            _filling = false;
            return;
        }

        OnProgressChange?.Invoke(share);
    }
}
