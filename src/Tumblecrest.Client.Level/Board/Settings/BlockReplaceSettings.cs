/*
 * Holds three separate replacement times, each zero until it is assigned.
 */
namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class BlockReplaceSettings
{
    public float Delay { get; set; }

    public float Duration { get; set; }

    public float AdditionalDuration { get; set; }
}
