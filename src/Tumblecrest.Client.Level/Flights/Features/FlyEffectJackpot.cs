using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// The won jackpot on its way to the coins: its base amount counts up, then the amount the bet multiplies it to shows
/// with the multiplier beside it; a jackpot won without a multiplier plays its own ending and shows none.
/// </summary>
public class FlyEffectJackpot : FlyEffectGeneric<FlyDtoJackpot>
{
    public const string MultiplierTrigger = "Multiplier";
    public const string NoMultiplierTrigger = "NoMultiplier";
    public const string MultiplierFormat = "X{0}";
    public const float CountUpSeconds = 0.3f;

    public TextCollection? MultiplierText { get; set; }

    public TextCollection? CoinsText { get; set; }

    public CoinCounterRichText? CoinCounterText { get; set; }

    private int Multiplier => FlyDto?.Multiplier ?? 1;

    public const string RevealState = "Reveal";

    /// <summary>How long the reveal stands before the multiplied or the plain ending: the count-up and a beat after it.</summary>
    public const float RevealSeconds = CountUpSeconds + 0.05f;

    /// <summary>The effect's own animation: the reveal, then the multiplied or the plain ending, chosen by its two triggers.</summary>
    public static AnimatorController CreateController() => CreateController(null);

    /// <summary>
    /// As <see cref="CreateController()"/>, its phases calling the effect: the reveal counts the base amount up and, at
    /// its end, picks the ending; the multiplied ending shows the multiplied amount.
    /// </summary>
    public static AnimatorController CreateController(FlyEffectJackpot? effect)
    {
        var controller = new AnimatorController("JackpotFlight");
        controller.AddParameter(MultiplierTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(NoMultiplierTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var reveal = layer.AddState(RevealState, effect is null ? null
            : new AnimationClip(RevealState).AddEvent(0f, nameof(ApplyRewardTextAnimated), _ => effect.ApplyRewardTextAnimated())
                .AddEvent(RevealSeconds, nameof(RevealAnimationCompleted), _ => effect.RevealAnimationCompleted()));
        layer.AddState(MultiplierTrigger, effect is null ? null
            : new AnimationClip(MultiplierTrigger).AddEvent(0f, nameof(ApplyMultipliedTextRewardText), _ => effect.ApplyMultipliedTextRewardText()));
        layer.AddState(NoMultiplierTrigger);
        layer.DefaultState = RevealState;
        reveal.AddTransition(MultiplierTrigger).When(MultiplierTrigger, AnimatorConditionMode.If);
        reveal.AddTransition(NoMultiplierTrigger).When(NoMultiplierTrigger, AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>At the end of the reveal: the animation goes on to the multiplier, or ends without it.</summary>
    public void RevealAnimationCompleted() => Animator?.Animator.SetTrigger(Multiplier >= 2 ? MultiplierTrigger : NoMultiplierTrigger);

    /// <summary>The base amount counts up from nothing.</summary>
    public void ApplyRewardTextAnimated() => CoinCounterText?.SetScore(0, FlyDto?.Amount ?? 0, CountUpSeconds);

    /// <summary>The multiplied amount, with thousands separators.</summary>
    public void ApplyMultipliedTextRewardText()
    {
        if (CoinsText is not null)
        {
            CoinsText.Text = ((FlyDto?.Amount ?? 0) * Multiplier).ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    protected override void OnInit(FlyDtoJackpot? data)
    {
        base.OnInit(data);
        Animator?.Animator.Play(RevealState);
        if (MultiplierText is null)
        {
            return;
        }

        bool multiplied = (data?.Multiplier ?? 1) >= 2;
        MultiplierText.SceneObject.SetActive(multiplied);
        if (multiplied)
        {
            MultiplierText.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, data!.Multiplier);
        }
    }
}
