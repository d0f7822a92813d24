namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>One card event: its albums in order.</summary>
public sealed record AlbumEvent(IReadOnlyList<AlbumBook> Albums);
