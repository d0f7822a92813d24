using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Texts;

/// <summary>Counts a number up or down on the text collection beside it, with grouped thousands.</summary>
public sealed class CoinCounterRichText : Behaviour
{
    public const float DefaultDuration = 0.6f;

    private TextCollection? _text;
    private Tween _tweener;

    public long Score { get; private set; }

    public TweenRunner? Tweens { get; set; }

    /// <summary>True while the count runs; a level-complete sequence polls it to hold off skipping.</summary>
    public bool IsBlocking => _tweener.IsPlaying;

    public void SetScore(long endValue) => SetScore(Score, endValue, DefaultDuration);

    public void SetScore(long startValue, long endValue, float duration)
    {
        if (Tweens is null)
        {
            Show(endValue);
            return;
        }

        _tweener = Tweens.Value(startValue, endValue, duration, Show);
    }

    private void Show(long value)
    {
        Score = value;
        _text ??= SceneObject.GetComponent<TextCollection>();
        if (_text is not null)
        {
            _text.Text = value.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
        }
    }
}
