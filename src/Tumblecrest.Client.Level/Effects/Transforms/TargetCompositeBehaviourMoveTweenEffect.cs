/*
 * Answers for waypoint moves from its own entries and leaves other effects to the base.
 */
namespace Tumblecrest.Client.Level.Effects.Transforms;

public sealed class TargetCompositeBehaviourMoveTweenEffect : TargetCompositeMoveTweenEffect
{
    public override bool HasEffect(EffectBehaviourBase effect) =>
        effect is TargetMoveTweenEffect move ? Entries.Contains(move) : base.HasEffect(effect);
}
