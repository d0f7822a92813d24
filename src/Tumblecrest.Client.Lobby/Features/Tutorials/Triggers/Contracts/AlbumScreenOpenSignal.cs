using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>The album screen opened: the album's id and where it was opened from.</summary>
public sealed class AlbumScreenOpenSignal : Signal<string, CardsOpenPopupSource>;
