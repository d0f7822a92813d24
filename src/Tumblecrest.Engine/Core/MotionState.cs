namespace Tumblecrest.Engine.Core;

/// <summary>What a system tells the client's motion observer about the board; the engine itself never reads it.</summary>
public enum MotionState
{
    None = 0,
    Stagnant = 1,
    InMotion = 2,
}
