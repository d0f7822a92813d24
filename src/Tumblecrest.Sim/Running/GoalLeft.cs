/*
 * Holds one goal's remaining count, compared by value in RunResult.SameGameAs.
 */
namespace Tumblecrest.Sim.Running;

public readonly record struct GoalLeft(int Type, int Count);
