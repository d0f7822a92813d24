namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>A 0..1 value that can be switched off, so that a default takes its place.</summary>
public sealed class Mutable01Slider
{
    private float _value;

    public Mutable01Slider(bool use)
    {
        Used = use;
    }

    public bool Used { get; set; }

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public float GetValue(float defaultValue) => Used ? _value : defaultValue;
}
