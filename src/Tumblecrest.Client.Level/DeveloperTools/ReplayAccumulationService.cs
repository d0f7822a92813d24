using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// The replay store's client, bound only in a developer build: the player's own checks and uploads under its user id,
/// the back office's fetches and searches with the developer credential. A request that fails is logged; a check that
/// gets no answer says false.
/// </summary>
public sealed class ReplayAccumulationService(ReplayStoreSettings store, IUserDataProvider user) : IReplayAccumulationService
{
    private readonly ReplayStoreSettings _store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly IUserDataProvider _user = user ?? throw new ArgumentNullException(nameof(user));

    public async Task<bool> CheckHashExists(string hash)
    {
        var answer = await new CheckHashRequest(_store, _user.UserID, hash).SendAsync<CheckHashResponse>();
        if (answer is null)
        {
            Logger.LogError("[ReplayAccumulationService] the store did not answer whether it holds the replay " + hash + "; taken as not stored",
                ReportLogTag.Networking);
            return false;
        }

        return answer.Exists;
    }

    public async Task UploadReplays(UploadReplayModel replays)
    {
        ArgumentNullException.ThrowIfNull(replays);
        if (!await new UploadReplayRequest(_store, replays, _user.UserID).SendAsync())
        {
            Logger.LogError("[ReplayAccumulationService] the store did not take " + replays.Data.Length + " replays", ReportLogTag.Networking);
        }
    }

    public Task<ReplayResponse?> GetReplay(string replayId) => new GetReplayRequest(_store, replayId).SendAsync<ReplayResponse>();

    public Task<SearchReplayModel[]?> SearchForReplays(string? userId, string? clientVersion, int levelIndex, int attemptId, string? hash) =>
        new SearchForReplaysRequest(_store, userId, clientVersion, levelIndex, attemptId, hash).SendAsync<SearchReplayModel[]>();
}
