namespace Tumblecrest.Platform.Animation;

/// <summary>
/// One animated float of a clip: its curve over clip time and the setter it writes to. Tracks of two clips
/// with the same <see cref="Name"/> are taken to drive the same property when an animator blends them.
/// </summary>
public sealed record AnimationTrack(string Name, Curve Curve, Action<float> Setter);
