namespace Tumblecrest.Client.Level.Effects;

public class DelayEffect : DelayEffectBase
{
    private float _duration;

    public override float Duration => _duration;

    /// <summary>The authored wait, before any derived effect scales it.</summary>
    protected float AuthoredDuration => _duration;

    public void SetDuration(float duration) => _duration = duration;
}
