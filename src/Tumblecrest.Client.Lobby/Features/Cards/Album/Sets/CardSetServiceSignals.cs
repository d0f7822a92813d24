using Tumblecrest.Client.Core.Audio;
namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>The signals the set service listens to and sends, the provider it reads album names from, and the sounds of its page turns.</summary>
public sealed class CardSetServiceSignals
{
    public IAlbumDataProvider? Provider { get; init; }

    public AlbumEventDataModelUpdatedSignal? Updated { get; init; }

    public AlbumEventActivatedSignal? Activated { get; init; }

    public SetPopupOpenedSignal? Opened { get; init; }

    public SetPopupPageChangedSignal? PageChanged { get; init; }

    public SetPopupClosedSignal? Closed { get; init; }

    public OpenSingleCardPopupSignal? OpenSingleCard { get; init; }

    public Func<IAudioManager?>? Audio { get; init; }
}
