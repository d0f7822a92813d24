using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>Timings of a booster button's selection and purchase animations; the defaults are the authored ones.</summary>
public sealed class BoosterPurchaseAnimationParameters
{
    public float PurchaseAnimationDelay { get; set; } = 0.25f;

    public float PurchaseAnimationDuration { get; set; } = 1.3f;

    public float PurchaseAnimationHighlightSilhouetteDelay { get; set; } = 0.15f;

    public float PurchaseAnimationScaleMultiplier { get; set; } = 0.15f;

    public float PurchaseAnimationElasticity { get; set; } = 0.25f;

    public int PurchaseAnimationVibrato { get; set; } = 3;

    public Ease PurchaseAnimationFadeIn { get; set; } = Ease.InBounce;

    public Ease PurchaseAnimationFadeOut { get; set; } = Ease.OutBounce;

    public float PurchaseAnimationTargetTransparency { get; set; } = 0.1f;

    public float HighlightSilhouetteDuration { get; set; } = 0.3f;

    public float OpenPurchaseClickDelay { get; set; } = 0.1f;

    /// <summary>How many times the silhouette blinks while a purchase of <paramref name="amount"/> plays.</summary>
    public int PurchaseBlinkCount(int amount)
    {
        int fit = (int)MathF.Floor((PurchaseAnimationDuration + PurchaseAnimationHighlightSilhouetteDelay) / (HighlightSilhouetteDuration + PurchaseAnimationHighlightSilhouetteDelay));
        return Math.Clamp(amount, 0, Math.Max(fit, 0));
    }
}
