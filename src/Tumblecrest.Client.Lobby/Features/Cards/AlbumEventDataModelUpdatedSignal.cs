using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The card events changed: from a new section or from cards the client added itself.</summary>
public sealed class AlbumEventDataModelUpdatedSignal : Signal<AlbumEventDataModelUpdatedSignal.Data>
{
    /// <summary>Whether the provider held no events before, and each card's change of copies.</summary>
    public sealed record Data(bool IsInitialUpdate, IReadOnlyDictionary<CardKey, int> CardUpdateDiff);
}
