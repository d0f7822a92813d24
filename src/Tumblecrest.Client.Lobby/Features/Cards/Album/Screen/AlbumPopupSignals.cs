using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>The album screen has opened, and from where.</summary>
public sealed class AlbumPopUpOpenedSignal : Signal<CardsOpenPopupSource>;

/// <summary>The album screen has closed: how, and from where it was opened.</summary>
public sealed class AlbumPopupClosedSignal : Signal<CardsCloseAction, CardsOpenPopupSource>;
