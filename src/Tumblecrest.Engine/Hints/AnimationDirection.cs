namespace Tumblecrest.Engine.Hints;

/// <summary>Which way a swapped tile moves.</summary>
public enum AnimationDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
