namespace Tumblecrest.Server.Storage;

/// <summary>An uploaded replay as the store keeps it; its id is the store's own.</summary>
internal sealed record StoredReplay(string UserId, string ClientVersion, int LevelIndex, string AttemptId, string Hash, string ReplayData)
{
    public string Id { get; init; } = string.Empty;
}
