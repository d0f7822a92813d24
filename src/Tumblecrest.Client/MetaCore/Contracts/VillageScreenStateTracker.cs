/*
 * Keeps one counter per activity type, raised on start and lowered on completion, so overlapping
 * activities of a type are all awaited. After two starts and one completion the count is 1 and
 * HasActivity stays true.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

/// <summary>Counts running activities per type; the village screen waits while any runs.</summary>
public sealed class VillageScreenStateTracker
{
    private readonly Dictionary<VillageScreenActivityType, int> _counts = [];

    public bool HasActivity => _counts.Values.Any(count => count > 0);

    public int Count(VillageScreenActivityType type) => _counts.GetValueOrDefault(type);

    public void ActivityStarted(VillageScreenActivityType type) => _counts[type] = Count(type) + 1;

    public void ActivityCompleted(VillageScreenActivityType type)
    {
        var count = Count(type);
        // A completion without a matching start is ignored, so counts never go negative.
        if (count > 0)
        {
            _counts[type] = count - 1;
        }
    }
}
