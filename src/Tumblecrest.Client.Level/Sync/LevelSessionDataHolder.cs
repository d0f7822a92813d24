using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// Keeps the attempt's values in memory for the level scene; keeping them across runs of the game is the lobby's
/// holder's.
/// </summary>
public sealed class LevelSessionDataHolder : ILevelSessionDataHolder
{
    private readonly Dictionary<string, string> _data = new(StringComparer.Ordinal);

    public string? AttemptId { get; set; }

    public IDictionary<string, string> LevelSessionData => _data;

    public ILevelSessionAggregator? LevelSessionAggregator { get; set; }

    /// <summary>How many times the attempt's values were handed in.</summary>
    public int Saves { get; private set; }

    public void Save(Dictionary<string, string> levelSessionData)
    {
        ArgumentNullException.ThrowIfNull(levelSessionData);
        Saves++;
        _data.Clear();
        foreach (var (key, value) in levelSessionData)
        {
            _data[key] = value;
        }
    }

    public void EndSession(SyncItem syncItem)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        if (LevelSessionAggregator is { } aggregator)
        {
            aggregator.EndAttempt(syncItem);
            Save(aggregator.GetParams());
            return;
        }

        Analytics.LevelSessionAggregator.WriteAttemptOutcome(_data, syncItem);
    }

    public void AddParam(string property, string value) => _data[property] = value;

    public void RemoveParam(string propertiesKey) => _data.Remove(propertiesKey);
}
