namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Which extent of a tile an effector follows.</summary>
public enum Side
{
    Up_Down = 0,
    Left_Right = 1,
    Both_Sides = 2,
}
