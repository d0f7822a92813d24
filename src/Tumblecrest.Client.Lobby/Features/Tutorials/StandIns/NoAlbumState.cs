using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;

/// <summary>Card collections are not in the game yet: no card event is ever ready.</summary>
public sealed class NoAlbumState : IAlbumStateService
{
    public bool IsActiveEventReady => false;
}
