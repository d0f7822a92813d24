/*
 * Lists a generator's states with explicit values, so reordering the members leaves their numbers
 * unchanged.
 */
namespace Tumblecrest.Engine.Blockers.Generators;

public enum GeneratorState
{
    GenerateAtoBWithDelay = 0,
    WaitCompleteAtoBDuration = 1,
    GenerateAtoBWithoutDelay = 2,
}
