/*
 * Adds eases into and out of a forming centre, and its offset, to the inherited per-axis eases and
 * duration.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class BlockCombinationSettings : BlockMoveSettings
{
    public Ease FormingCenterInEase { get; set; } = Ease.InSine;

    public Ease FormingCenterOutEase { get; set; } = Ease.OutSine;

    public float FormingCenterOffset { get; set; } = 1.1f;
}
