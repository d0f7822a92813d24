/*
 * Moves a slider from one progress to another and rewrites the percentage caption from the
 * slider's own change event, so SetNewValue leaves the text alone. The caption listener is
 * attached while the component is enabled, by the Slider setter or OnEnable, and OnDisable
 * detaches it. Slider must be set before SetNewValue, which otherwise does nothing.
 */
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>A bar whose caption is a localized percentage, animated from an old to a new progress.</summary>
public sealed class LocalizedTextProgressBar : Behaviour
{
    private Tween _currentTweener;
    private Slider? _slider;

    public Slider? Slider
    {
        get => _slider;
        set
        {
            _slider?.OnValueChanged.RemoveListener(UpdateText);
            _slider = value;
            if (IsActiveAndEnabled)
            {
                _slider?.OnValueChanged.AddListener(UpdateText);
            }
        }
    }

    public TextCollection? Percentage { get; set; }

    public string LocalizationKey { get; set; } = string.Empty;

    public float Duration { get; set; } = 1f;

    public TweenRunner? Tweens { get; set; }

    /// <summary>
    /// Halves go to the even neighbour: 0.125 gives 12 and 0.375 gives 38.
    /// </summary>
    public static int ToPercent(float progress) => (int)Math.Round(progress * 100f, MidpointRounding.ToEven);

    public void SetNewValue(float oldProgress, float newProgress)
    {
        if (Slider is null)
        {
            return;
        }

        // The start cannot pass the target, so going from 0.8 to 0.5 starts at 0.5; the inner Max
        // keeps the upper bound from dropping below zero, where Clamp would throw.
        Slider.Value = Math.Clamp(oldProgress, 0f, Math.Max(0f, newProgress));
        if (_currentTweener.IsActive)
        {
            _currentTweener.Complete();
            _currentTweener.Kill();
        }

        if (Tweens is null)
        {
            Slider.Value = newProgress;
            return;
        }

        // The local keeps the tween on this slider even if the property is replaced meanwhile.
        var slider = Slider;
        _currentTweener = Tweens.To(() => slider.Value, value => slider.Value = value, newProgress, Duration);
    }

    protected override void OnEnable() => Slider?.OnValueChanged.AddListener(UpdateText);

    protected override void OnDisable() => Slider?.OnValueChanged.RemoveListener(UpdateText);

    private void UpdateText(float value)
    {
        if (Percentage is not null)
        {
            Percentage.Text = new HarrowString(LocalizationKey, "{0}%", [ToPercent(value).ToString(System.Globalization.CultureInfo.InvariantCulture)]).ToString() ?? string.Empty;
        }
    }
}
