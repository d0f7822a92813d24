using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>A tutorial a detector found: its type and key, the cells to show and the tiles it used.</summary>
public readonly record struct TutorialTriggerResult(int Type, string? Key, Position[]? Positions, Tile[]? Tiles)
{
    public static readonly TutorialTriggerResult None = new(0, null, null, null);

    public bool Found => Positions != null && Positions.Length > 0;
}
