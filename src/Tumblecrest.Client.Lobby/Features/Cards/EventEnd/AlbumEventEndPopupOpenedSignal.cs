using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.EventEnd;

/// <summary>The end popup opened, from where it was asked for.</summary>
public sealed class AlbumEventEndPopupOpenedSignal : Signal<CardsOpenPopupSource>;
