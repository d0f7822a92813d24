using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flow.Utils;

public static class PositionExtensions
{
    /// <summary>The cell a moving tile is over, its coordinates cut towards zero.</summary>
    public static (int X, int Y) ToV2I(this WorldPosition position) => ((int)position.X, (int)position.Y);

    public static (int X, int Y) ToV2I(this Position position) => (position.X, position.Y);

    public static Position ToPos(this (int X, int Y) cell) => new(cell.X, cell.Y);
}
