namespace Tumblecrest.Engine.Components;

public enum TileGeneratorType
{
    GenerateOnHit = 0,
    GenerateOnReachHealthLimit = 1,
    GenerateOnReachHealthLimitWithCycleHealth = 2,
}
