using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Authored tween timing: a drawn delay and length, and an ease (or a curve when the ease is unset).</summary>
public sealed class TweenSettings
{
    public FloatRange Delay { get; set; }

    public FloatRange Duration { get; set; }

    /// <summary>Unset (0) means <see cref="EaseCurve"/> eases the tween.</summary>
    public Ease Ease { get; set; }

    public Curve? EaseCurve { get; set; }

    /// <summary>Applies the ease, the curve, and a drawn delay to a new tween.</summary>
    public Tween Apply(Tween tween)
    {
        if ((int)Ease != 0)
        {
            tween.SetEase(Ease);
        }
        else if (EaseCurve is not null)
        {
            tween.SetEase(EaseCurve);
        }

        return tween.SetDelay(Delay.GetRandom());
    }
}
