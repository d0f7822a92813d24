using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>What the join popup opens with: the join's pacing it shares with its command, and the sound of a join.</summary>
public sealed class EgtJoinPopupData
{
    public required EgtJoinPopupController PopupController { get; init; }

    public IAudioManager? AudioManager { get; init; }
}
