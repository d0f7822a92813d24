using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A lamp that shows one of five colours and bubbles when it changes to another.</summary>
public class LavaLampView : BlockViewBase
{
    public EffectBehaviourBase? EffectColorRed { get; set; }

    public EffectBehaviourBase? EffectColorYellow { get; set; }

    public EffectBehaviourBase? EffectColorGreen { get; set; }

    public EffectBehaviourBase? EffectColorBlue { get; set; }

    public EffectBehaviourBase? EffectColorPurple { get; set; }

    public EffectBehaviourBase? EffectOnColorChanged { get; set; }

    private IEnumerable<EffectBehaviourBase?> Effects =>
        [EffectColorRed, EffectColorYellow, EffectColorGreen, EffectColorBlue, EffectColorPurple, EffectOnColorChanged];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.InitAll(Effects, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.OwnsAny(Effects, effect);

    public override void CompleteEffects() => SubViewEffects.CompleteAll(Effects);

    /// <summary>0 red, 1 yellow, 2 green, 3 blue, 4 purple; any other colour shows nothing.</summary>
    public IPromise PlayColorEffect(int color) => color switch
    {
        0 => SubViewEffects.PlayAsPromise(EffectColorRed),
        1 => SubViewEffects.PlayAsPromise(EffectColorYellow),
        2 => SubViewEffects.PlayAsPromise(EffectColorGreen),
        3 => SubViewEffects.PlayAsPromise(EffectColorBlue),
        4 => SubViewEffects.PlayAsPromise(EffectColorPurple),
        _ => PromiseUtils.Resolved(),
    };

    public IPromise SetInitialColor(int color) => PlayColorEffect(color);

    /// <summary>Shows the new colour and bubbles over it; done when the bubbles are.</summary>
    public IPromise ChangeLavaLampColor(int color)
    {
        PlayColorEffect(color);
        return SubViewEffects.PlayAsPromise(EffectOnColorChanged);
    }

    public IPromise PlayParticlesEffect() => SubViewEffects.PlayAsPromise(EffectOnColorChanged);
}
