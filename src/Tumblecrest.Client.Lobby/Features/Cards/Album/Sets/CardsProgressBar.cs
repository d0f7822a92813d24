/*
 * Shows how much of a set is owned as a slider fill and a text. SetNewValue stores the counts,
 * turns them into fractions and writes the text at once; Update then moves the fill from the old
 * fraction to the new one over Duration, unless the value was set instantly. Both reach the slider
 * through Apply.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>A set's progress: a bar filled to owned of total and its "5/9" text, or the completed text once full.</summary>
public sealed class CardsProgressBar : Behaviour
{
    public const string DefaultFormat = "{0}/{1}";
    public const float Duration = 1f;

    private float _from;
    private float _to;
    /// <summary>
    /// Starts at Duration, which means idle, so Update does nothing until SetNewValue begins a
    /// move.
    /// </summary>
    private float _elapsed = Duration;

    public Slider? Slider { get; set; }

    public TextCollection? TextCollection { get; set; }

    /// <summary>The text key shown once the bar is full; it takes the current and the maximum count.</summary>
    public string CompletedLocalizationKey { get; set; } = "album_set_progress_completed";

    public string CompletedDefault { get; set; } = "Completed {0}/{1}";

    public int CurrentValue { get; private set; }

    public int MaxValue { get; private set; }

    public float OldValue { get; private set; }

    public bool IsComplete => CurrentValue >= MaxValue;

    /// <summary>True while the fill moves.</summary>
    public bool IsAnimating => _elapsed < Duration;

    public void SetNewValue(float oldValue, int currentValue, int maxValue, bool setInstantly)
    {
        MaxValue = maxValue;
        // The inner Max keeps the upper bound at zero or more, since Math.Clamp throws when its
        // minimum exceeds its maximum.
        CurrentValue = Math.Clamp(currentValue, 0, Math.Max(maxValue, 0));
        OldValue = oldValue;
        float target = maxValue > 0 ? CurrentValue / (float)maxValue : 0f;
        float start = maxValue > 0 && oldValue > 0f ? oldValue / maxValue : 0f;
        // The start is held between zero and the target, so the fill never runs backwards. Going
        // from 3 to 5 of 9 moves it from 0.33 to 0.56.
        start = Math.Clamp(start, 0f, target);
        _from = start;
        _to = target;
        _elapsed = setInstantly ? Duration : 0f;
        Apply(setInstantly ? target : start);
        if (TextCollection)
        {
            string format = CurrentValue < MaxValue ? DefaultFormat : PopupTexts.Of(CompletedLocalizationKey, CompletedDefault);
            TextCollection!.Text = string.Format(CultureInfo.InvariantCulture, format, CurrentValue, MaxValue);
        }
    }

    protected override void Update()
    {
        if (_elapsed >= Duration || Runtime is not { } runtime)
        {
            return;
        }

        _elapsed = MathF.Min(_elapsed + runtime.Time.DeltaTime, Duration);
        float t = _elapsed / Duration;
        // Eases out: quick at first, slower near the end. At t = 0.5 the fill has covered 1 - 0.25
        // = 75% of the way.
        Apply(_from + ((_to - _from) * (1f - ((1f - t) * (1f - t)))));
    }

    private void Apply(float value)
    {
        if (Slider)
        {
            Slider!.SetValueWithoutNotify(value);
        }
    }
}
