using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The player joined a card event.</summary>
public sealed class AlbumEventActivatedSignal : Signal<AlbumEventDataModel>;
