namespace Tumblecrest.Client.Core.Visuals.ProgressBars;

/// <summary>The axis of a bar or a scroll: width and x for horizontal, height and y for vertical.</summary>
public enum Direction
{
    Horizontal = 0,
    Vertical = 1,
}
