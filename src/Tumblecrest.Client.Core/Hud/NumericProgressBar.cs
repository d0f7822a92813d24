/*
 * Fills a slider and a "done/total" text together, both written by Show, which also records the
 * progress reached. UpdateProgress tweens from that recorded value, so a new call carries on from
 * where the bar stands. Without a tween runner it shows the target at once. A maximum of zero ends
 * the call early, with no event and no division by zero.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>A bar of completed items out of a maximum, filled over a second, with "done/total" beside it.</summary>
public sealed class NumericProgressBar : Behaviour
{
    public const float FILL_DURATION = 1f;

    private Tween _currentTweener;
    private float _currentProgress;

    public Slider? Slider { get; set; }

    public TextCollection? ItemsText { get; set; }

    public TweenRunner? Tweens { get; set; }

    public event Action? ProgressBarFilled;

    public async Task UpdateProgress(int newCompletedItems, int maximumItems, bool instantProgress, bool wait)
    {
        if (maximumItems == 0)
        {
            return;
        }

        // Showing the target first makes the tween below start where it ends, so nothing visibly
        // moves.
        if (instantProgress)
        {
            Show(newCompletedItems, maximumItems);
        }

        _currentTweener.Kill();
        var fill = Tweens?.To(() => _currentProgress, value => Show(value, maximumItems), newCompletedItems, FILL_DURATION);
        if (fill is null)
        {
            Show(newCompletedItems, maximumItems);
        }
        else
        {
            _currentTweener = fill.Value;
        }

        // Waits one second of runtime time, checked once a frame; without the wait the event below
        // is raised straight away.
        if (wait && Runtime is { } runtime)
        {
            double end = runtime.Time.Time + 1.0;
            while (runtime.Time.Time < end)
            {
                await runtime.NextFrame();
            }
        }

        if (newCompletedItems == maximumItems)
        {
            ProgressBarFilled?.Invoke();
        }
    }

    private void Show(float value, int maximumItems)
    {
        _currentProgress = value;
        if (Slider is not null)
        {
            Slider.Value = value / maximumItems;
        }

        if (ItemsText is not null)
        {
            // Mid-fill values are rounded for the text alone: 2.5 of 5 reads "2/5" while the
            // slider stands at 0.5.
            ItemsText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)Math.Round(value, MidpointRounding.ToEven), maximumItems);
        }
    }
}
