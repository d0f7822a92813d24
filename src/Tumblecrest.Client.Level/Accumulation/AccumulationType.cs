/*
 * Tells ItemsAccumulationManager which tile events an item counts.
 */
namespace Tumblecrest.Client.Level.Accumulation;

public enum AccumulationType
{
    Collect = 0,
    Create = 1,
    CollectOnMovesToBoosters = 2,
    CreateOnMovesToBoosters = 3,
}
