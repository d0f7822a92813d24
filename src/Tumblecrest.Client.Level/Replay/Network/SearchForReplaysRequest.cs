using System.Globalization;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>
/// The back office's search of stored replays (an array of <see cref="SearchReplayModel"/>). Every key is sent; a
/// criterion not given goes as its key with an empty value, a level index or attempt of -1 as well.
/// </summary>
public sealed class SearchForReplaysRequest(ReplayStoreSettings store, string? userId, string? clientVersion, int levelIndex, int attemptId, string? hash)
    : BaseReplayRequest(NetworkRequestType.GET, store, backOffice: true)
{
    public const int NotGiven = -1;

    public override string URL => "/backoffice-api/v1/replay/search?hash=" + Query(hash) + "&user_id=" + Query(userId) + "&client_version=" + Query(clientVersion)
        + "&level_index=" + Number(levelIndex) + "&attempt_num=" + Number(attemptId);

    private static string Number(int value) => value == NotGiven ? string.Empty : value.ToString(CultureInfo.InvariantCulture);
}
