namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>Authored drop timings of the board's blocks, kept with the scene's settings; the board's motion does not read them.</summary>
public sealed class BlockAnimationSettings
{
    public BlockDropSettings DropSettings { get; set; } = new();
}
