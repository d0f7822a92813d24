/*
 * Gives each slider its own slice of the range 0 to 1 and writes the same overall value to all of
 * them, clamped to each slice. Call SetSliders before SetMaxValues, because the slices are written
 * to the sliders held at that moment. After that LateUpdate recomputes the value every frame from
 * PreviousValue, NextValue and ProgressValue.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>
/// Spreads one progress value over several sliders in proportion to their maximum values, so that each fills in
/// turn; an optional test slider shows the whole value.
/// </summary>
public sealed class CompositeProgressbar : Scrollable
{
    private List<Slider> _progressbars = [];
    private float _sumOfAllMaxValues;
    private float[] _maxValues = [];

    public Slider? TestSlider { get; set; }

    public float PreviousValue { get; set; }

    public float NextValue { get; set; }

    /// <summary>May be animated; each frame applies it mapped from the previous to the next value.</summary>
    public float ProgressValue { get; set; }

    public IReadOnlyList<Slider> Progressbars => _progressbars;

    public void SetSliders(Slider[] sliders)
    {
        ArgumentNullException.ThrowIfNull(sliders);
        _progressbars = [.. sliders];
    }

    public void SetMaxValues(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _maxValues = (float[])values.Clone();
        _sumOfAllMaxValues = values.Sum();
        float before = 0f;
        // Slices lie end to end: values 1 and 3 sum to 4 and give 0 to 0.25 and 0.25 to 1. A
        // surplus of values or sliders is passed over, though surplus values still count in the
        // sum.
        for (int i = 0; i < values.Length && i < _progressbars.Count; i++)
        {
            var slider = _progressbars[i];
            float after = before + values[i];
            slider.MinValue = before / _sumOfAllMaxValues;
            slider.MaxValue = after / _sumOfAllMaxValues;
            before = after;
        }

        ResetTestSlider();
    }

    public void SetMaxValues(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        SetMaxValues(values.Select(value => (float)value).ToArray());
    }

    public void SetRange(float previousValue, float nextValue)
    {
        PreviousValue = previousValue;
        NextValue = nextValue;
        ResetTestSlider();
    }

    public override void SetProgress(float progress)
    {
        ProgressValue = progress;
        Apply(progress);
    }

    /// <summary>
    /// With previous 0.2, next 0.6 and progress 0.5 the value applied is 0.4.
    /// </summary>
    protected override void LateUpdate() =>
        Apply(PreviousValue + (NextValue - PreviousValue) * Math.Clamp(ProgressValue, 0f, 1f));

    private void Apply(float value)
    {
        foreach (var slider in _progressbars)
        {
            // The bounds are put in order first because Math.Clamp throws when the minimum exceeds
            // the maximum. A slider before the current slice is held full and one after it empty.
            slider.Value = Math.Clamp(value, MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue));
        }

        if (TestSlider is { } test)
        {
            test.Value = value;
        }
    }

    private void ResetTestSlider()
    {
        if (TestSlider is { } test)
        {
            test.MinValue = 0f;
            test.MaxValue = 1f;
        }
    }
}
