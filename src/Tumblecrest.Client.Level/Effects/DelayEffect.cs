namespace Tumblecrest.Client.Level.Effects;

public class DelayEffect : DelayEffectBase
{
    private float _duration;

    public override float Duration => _duration;

    public void SetDuration(float duration) => _duration = duration;
}
