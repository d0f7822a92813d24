using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>The info popup turns to its panel 1 or 2.</summary>
public sealed class AlbumInfoPopupNavigationSignal : Signal<AlbumInfoPopupNavigationSignal.Data>
{
    public sealed record Data(int NextTarget, AlbumEventDataModel EventDataModel, string FlowId);
}
