namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>Stands in for the attempt analytics' session data until they exist.</summary>
public sealed class LevelSessionDataHolder : ILevelSessionDataHolder
{
    public string? AttemptId { get; set; }

    public IDictionary<string, string> LevelSessionData { get; } = new Dictionary<string, string>(StringComparer.Ordinal);
}
