/*
 * Selects which trigger makes TileGeneratorBlockerSystem generate tiles for a generator.
 */
namespace Tumblecrest.Engine.Blockers.Generators;

public enum TileGeneratorType
{
    GenerateOnHit = 0,
    GenerateOnReachHealthLimit = 1,
    GenerateOnReachHealthLimitWithCycleHealth = 2,
}
