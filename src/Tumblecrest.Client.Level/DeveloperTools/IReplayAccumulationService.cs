using Tumblecrest.Client.Level.Replay.Network;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>The replay store: look a replay up by hash, store replays, fetch one, search them.</summary>
public interface IReplayAccumulationService
{
    /// <summary>Whether the player has a replay with the hash stored; false also when the store cannot be asked.</summary>
    Task<bool> CheckHashExists(string hash);

    /// <summary>Sends the batch; completes once the store has answered, whether it took it or not.</summary>
    Task UploadReplays(UploadReplayModel replays);

    Task<ReplayResponse?> GetReplay(string replayId);

    Task<SearchReplayModel[]?> SearchForReplays(string? userId, string? clientVersion, int levelIndex, int attemptId, string? hash);
}
