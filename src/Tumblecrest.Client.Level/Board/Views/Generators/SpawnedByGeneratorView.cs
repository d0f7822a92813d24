/*
 * Wraps one effect that marks a tile as generated: Init gives it the block context,
 * TriggerSpawnedByGenerator plays it on request, and the two overrides let the base view's callers
 * find it and end it early.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>Shows that a tile came out of a generator rather than falling in.</summary>
public sealed class SpawnedByGeneratorView : BlockViewBase
{
    public EffectBehaviourBase? SpawnedByGeneratorEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, SpawnedByGeneratorEffect);
    }

    public void TriggerSpawnedByGenerator() => BlockerEffects.Play(SpawnedByGeneratorEffect);

    public override bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, SpawnedByGeneratorEffect);

    public override void CompleteEffects() => BlockerEffects.Complete(SpawnedByGeneratorEffect);
}
