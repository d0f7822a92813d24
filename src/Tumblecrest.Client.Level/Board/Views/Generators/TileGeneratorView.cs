using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>A blocker that makes tiles: its generate effect, its lock states and the branch of its destroy.</summary>
public sealed class TileGeneratorView : BlockViewBase
{
    public EffectBehaviourBase? TileGenerateEffect { get; set; }

    public EffectBehaviourBase? GeneratorLocked { get; set; }

    public EffectBehaviourBase? GeneratorUnlocked { get; set; }

    /// <summary>Its branch is chosen by the last destroy notice; it plays with the destroy.</summary>
    public ConditionalEffect? ConditionalEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, TileGenerateEffect, GeneratorLocked, GeneratorUnlocked);
    }

    public void PlayGenerateEffect() => BlockerEffects.PlayAsPromise(TileGenerateEffect);

    public void PlayDestroyEffect(bool value)
    {
        if (ConditionalEffect)
        {
            ConditionalEffect!.SetParameter(value, false);
        }
    }

    public void PlayLockStateChangedEffect(bool locked) => BlockerEffects.PlayAsPromise(locked ? GeneratorLocked : GeneratorUnlocked);

    public override bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, TileGenerateEffect, GeneratorLocked, GeneratorUnlocked);

    public override void CompleteEffects() => BlockerEffects.Complete(TileGenerateEffect, GeneratorLocked, GeneratorUnlocked);
}
