namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>The running attempt's session values.</summary>
public interface ILevelSessionDataHolder
{
    string? AttemptId { get; set; }

    /// <summary>Values kept for the attempt by name ("seed_id").</summary>
    IDictionary<string, string> LevelSessionData { get; }
}
