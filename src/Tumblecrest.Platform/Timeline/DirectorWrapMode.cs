namespace Tumblecrest.Platform.Timeline;

/// <summary>What a director does at the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops, and the mixers put back what they changed.</summary>
    None,
    /// <summary>Stays on the last frame, still playing, until stopped.</summary>
    Hold,
    Loop,
}
