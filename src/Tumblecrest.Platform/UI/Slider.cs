/*
 * Keeps a number inside its range and shows it by moving anchors. Presses and drags go through
 * MoveTo, which turns the pointer's place on the track into a fraction; NormalizedValue maps that
 * onto the range, and Set limits, stores, redraws and raises the event. Changes to either bound
 * pass through Set too, so the stored value follows the range.
 */
using System.Numerics;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the control. The fill rectangle's
/// anchors grow with the value and the handle's anchors follow it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Fits the current value to the new bound at once: with a maximum of 10, raising the
            // minimum from 0 to 2 moves a value of 0 to 2 and raises the event.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0, which avoids dividing by zero.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            MoveTo(eventData.Position);
    }

    /// <summary>
    /// Needs no start point, since OnPointerDown has already placed the value and OnDrag works from
    /// the pointer's absolute position.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            MoveTo(eventData.Position);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are ordered
        // first; they can cross while being set one after the other.
        float low = MathF.Min(_minValue, _maxValue), high = MathF.Max(_minValue, _maxValue);
        float clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        if (clamped == _value)
        {
            // The range may have changed around an unchanged value: 5 sits at 0.5 in 0 to 10 but
            // at 0.25 in 0 to 20.
            UpdateVisuals();
            return;
        }
        // Stored before the event, so handlers reading Value see the new one.
        _value = clamped;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(clamped);
    }

    // the track is the rectangle the handle (or the fill) moves in
    private void MoveTo(Vector2 screenPosition)
    {
        var track = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? SceneObject.Transform as RectTransform;
        if (track is null)
            return;
        var local = track.InverseTransformPoint(screenPosition);
        var rect = track.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float size = horizontal ? rect.Width : rect.Height;
        if (size <= 0f)
            return;
        // With the left edge at -50 and a width of 200, a pointer at 0 gives 0.25, or 0.75 when
        // reversed. Places beyond the track are clamped by NormalizedValue.
        float fraction = horizontal ? (local.X - rect.Left) / size : (local.Y - rect.Top) / size;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            fraction = 1f - fraction;
        NormalizedValue = fraction;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect is not null)
        {
            // The fill spans the whole cross axis; along the slider it runs from the starting end
            // to the value, so 0.3 reversed covers 0.7 to 1.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (reversed)
                min[axis] = 1f - t;
            else
                max[axis] = t;
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Equal anchors pin the handle to one point along the axis.
            min[axis] = max[axis] = reversed ? 1f - t : t;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
