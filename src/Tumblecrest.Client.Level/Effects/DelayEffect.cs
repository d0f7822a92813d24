namespace Tumblecrest.Client.LevelClient.Effects;

public class DelayEffect : DelayEffectBase
{
    private float _duration;

    public override float Duration => _duration;

    public void SetDuration(float duration) => _duration = duration;
}
