namespace Tumblecrest.Platform.Animation;

public enum GradientMode
{
    /// <summary>Colours blend linearly between neighbouring keys.</summary>
    Blend = 0,

    /// <summary>Each key's colour holds until the next key's time.</summary>
    Fixed = 1,
}
