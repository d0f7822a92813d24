namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>One silhouette per tile colour, so colours can be told apart by shape alone.</summary>
public enum GemShape
{
    Round,
    Star,
    Square,
    Diamond,
    Triangle,
    Hexagon,
}
