/*
 * Gives each axis its own ease but one shared duration, zero until set.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Settings;

public class BlockMoveSettings
{
    public Ease XEase { get; set; } = Ease.InOutSine;

    public Ease YEase { get; set; } = Ease.InOutSine;

    public float Duration { get; set; }
}
