/*
 * Backs the overridden Duration with a field that callers can change.
 */
namespace Tumblecrest.Client.LevelClient.Effects;

public sealed class DelayEffect : DelayEffectBase
{
    private float _duration;

    public override float Duration => _duration;

    public void SetDuration(float duration) => _duration = duration;
}
