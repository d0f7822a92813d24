namespace Tumblecrest.Client.Level.Effects;

/// <summary>A wait of a random length, drawn anew at every read unless code has set a computed one.</summary>
public sealed class RandomDelayEffect : DelayEffectBase
{
    private FloatRange _delayRange;

    public FloatRange DelayRange
    {
        get => _delayRange;
        set => _delayRange = value;
    }

    public override float Duration => _delayRange.GetRandom();

    public void SetExternal(float externalDelay) => _delayRange.SetExternal(externalDelay);

    public void ClearExternal() => _delayRange.ClearExternal();
}
