using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>The info popup closed: how and by what, for the opening its flow id names.</summary>
public sealed class AlbumInfoPopupClosedSignal : Signal<AlbumInfoPopupClosedSignal.Data>
{
    public sealed record Data(bool IsFirstTimeOpen, AlbumEventDataModel EventDataModel, CardsCloseAction CloseAction, CardsCloseSource CloseSource, string FlowId);
}
