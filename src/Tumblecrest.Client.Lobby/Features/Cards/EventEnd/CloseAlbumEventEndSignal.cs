using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.EventEnd;

/// <summary>The player dismissed the card event's end popup.</summary>
public sealed class CloseAlbumEventEndSignal : Signal;
