namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>Where the album screen was opened from.</summary>
public enum CardsOpenPopupSource
{
    Lobby = 0,
}
