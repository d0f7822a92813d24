/*
 * Holds one removal duration, which is zero until a value is assigned.
 */
namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class BlockRemoveSettings
{
    public float Duration { get; set; }
}
