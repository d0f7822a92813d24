using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>The back office's copy of one stored replay (<see cref="ReplayResponse"/>).</summary>
public sealed class GetReplayRequest(ReplayStoreSettings store, string replayId) : BaseReplayRequest(NetworkRequestType.GET, store, backOffice: true)
{
    public override string URL => "/backoffice-api/v1/replay/" + NetworkPaths.Segment(replayId);
}
