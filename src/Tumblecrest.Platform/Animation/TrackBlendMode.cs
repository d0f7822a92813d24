namespace Tumblecrest.Platform.Animation;

/// <summary>How an animation track combines with the tracks below it.</summary>
public enum TrackBlendMode
{
    /// <summary>What the track shows replaces the tracks below it.</summary>
    Replace,
    /// <summary>The track's motion is added on top of the tracks below.</summary>
    Additive,
}
