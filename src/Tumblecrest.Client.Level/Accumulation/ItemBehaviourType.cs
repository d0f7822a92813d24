/*
 * Tells how an item takes part in counting; server-event tasks use AccumulateWithEffect.
 */
namespace Tumblecrest.Client.Level.Accumulation;

public enum ItemBehaviourType
{
    None = 0,
    AccumulateWithoutEffect = 1,
    AccumulateWithEffect = 2,
    EffectWithoutAccumulation = 3,
}
