/*
 * Holds a set's id, by which its new cards are counted, and its completion.
 */
namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

public sealed record AlbumSet(string Id, bool Completed);
