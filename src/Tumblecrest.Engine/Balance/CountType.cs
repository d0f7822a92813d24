namespace Tumblecrest.Engine.Balance;

/// <summary>How the moves counter runs: not at all, up toward a move with balance, or down through moves with it.</summary>
public enum CountType
{
    ZERO = 0,
    INCREASE = 1,
    DECREASE = 2,
}
