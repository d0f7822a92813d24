using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>Asks for the album info popup: whether this is the event's automatic first opening, the event, and from where.</summary>
public sealed class AlbumInfoPopupOpenSignal : Signal<bool, AlbumEventDataModel, CardsOpenPopupSource>;
