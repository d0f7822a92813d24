/*
 * Holds block drop timings as plain values, stored just as they are assigned;
 * BlockAnimationSettings starts with one instance of its own.
 */
using Tumblecrest.Client.Level.Board.Dictionaries;

namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class BlockDropSettings
{
    /// <summary>
    /// Zero until set, as are the two values below it, while the later single floats start above
    /// zero.
    /// </summary>
    public float Delay { get; set; }

    public float Randomization { get; set; }

    public float DelayBetweenDropsInColumn { get; set; }

    public float DropHeightMultiplier { get; set; } = 1f;

    public float MaxDropDurationDifference { get; set; } = 0.1f;

    public float DropGap { get; set; } = 0.1f;

    public float DropTimeForSpawned { get; set; } = 0.1f;

    public float DropTimeInsideField { get; set; } = 0.1f;

    public float AccelerationTime { get; set; } = 0.1f;

    /// <summary>
    /// Empty rather than null by default, so check the length before indexing.
    /// </summary>
    public float[] Durations { get; set; } = [];

    public EaseFloatDictionary EaseDifferentials { get; set; } = new();
}
