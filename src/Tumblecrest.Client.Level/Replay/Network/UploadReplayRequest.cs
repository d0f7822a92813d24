using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>Stores a batch of the user's replays; the answer says only whether it went.</summary>
public sealed class UploadReplayRequest(ReplayStoreSettings store, UploadReplayModel replays, string userId)
    : BaseReplayRequest(NetworkRequestType.POST, store, backOffice: false)
{
    private readonly UploadReplayModel _replays = replays ?? throw new ArgumentNullException(nameof(replays));

    public override string URL => "/api/v1/users/" + NetworkPaths.Segment(userId) + "/replay/upload";

    public override object? CreateBody() => _replays;
}
