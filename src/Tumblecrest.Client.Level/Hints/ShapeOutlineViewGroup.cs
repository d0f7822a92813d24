namespace Tumblecrest.Client.Level.Hints;

/// <summary>Each group has its own outline, so one can show, fade or go without touching another.</summary>
public enum ShapeOutlineViewGroup
{
    Default = 0,
    Hint = 1,
    Highlight = 2,
}
