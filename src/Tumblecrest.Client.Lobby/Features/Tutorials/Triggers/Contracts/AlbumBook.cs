namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>One album of a card event: its sets in order.</summary>
public sealed record AlbumBook(IReadOnlyList<AlbumSet> Sets);
