using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The running attempt's session values.</summary>
public interface ILevelSessionDataHolder
{
    /// <summary>Values kept for the attempt by name ("seed_id").</summary>
    IDictionary<string, string> LevelSessionData { get; }

    /// <summary>The aggregator of the current level; registers itself when it is made.</summary>
    ILevelSessionAggregator? LevelSessionAggregator { get; set; }

    string? AttemptId { get; set; }

    void Save(Dictionary<string, string> levelSessionData);

    /// <summary>Closes the attempt with its outcome and keeps its final values.</summary>
    void EndSession(SyncItem syncItem);

    void AddParam(string property, string value);

    void RemoveParam(string propertiesKey);
}
