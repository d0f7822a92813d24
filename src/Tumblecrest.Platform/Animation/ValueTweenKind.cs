namespace Tumblecrest.Platform.Animation;

internal enum ValueTweenKind
{
    /// <summary>From the start value to an end value along the ease.</summary>
    To,

    /// <summary>A decaying swing around the start value towards a punch offset.</summary>
    Punch,

    /// <summary>Random offsets around the start value that settle back on it.</summary>
    Shake,
}
