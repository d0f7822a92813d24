using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.EventEnd;

/// <summary>The end popup closed: how, and from where it was opened.</summary>
public sealed class AlbumEventEndPopupClosedSignal : Signal<CardsCloseAction, CardsOpenPopupSource>;
