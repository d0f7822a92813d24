namespace Tumblecrest.Platform.Animation;

/// <summary>
/// A named moment of a clip. An animator playing the clip raises it once each time its time is passed,
/// and calls <see cref="Callback"/> when there is one.
/// </summary>
public sealed record AnimationEvent(float Time, string Name)
{
    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string? StringParameter { get; init; }

    public Action<AnimationEvent>? Callback { get; init; }
}
