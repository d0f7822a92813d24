using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>What a tapped set icon carries: which set of which album and event, and from where it was opened.</summary>
public sealed record SetViewData(string EventId, string AlbumId, string SetId, string SetName, CardsOpenPopupSource OpenSource);
