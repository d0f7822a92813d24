using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>The info popup began to open: first time or not, its event, from where, and the opening's flow id.</summary>
public sealed class AlbumInfoPopupOpenedSignal : Signal<AlbumInfoPopupOpenedSignal.Data>
{
    public sealed record Data(bool IsFirstTimeOpen, AlbumEventDataModel EventDataModel, CardsOpenPopupSource OpenSource, string FlowId);
}
