using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>Whether the store holds a replay of the user's with the hash (<see cref="CheckHashResponse"/>).</summary>
public sealed class CheckHashRequest(ReplayStoreSettings store, string userId, string hash) : BaseReplayRequest(NetworkRequestType.GET, store, backOffice: false)
{
    public override string URL => "/api/v1/users/" + NetworkPaths.Segment(userId) + "/replay/check?hash=" + Query(hash);
}
