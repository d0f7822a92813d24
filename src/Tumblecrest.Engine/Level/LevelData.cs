namespace Tumblecrest.Engine.Level;

/// <summary>
/// The in-memory description of one level. This holds what the board model reads so far: the colours
/// that may appear, in the order generation uses them.
/// </summary>
public class LevelData
{
    public int[] AllowedColors { get; set; } = System.Array.Empty<int>();
}
