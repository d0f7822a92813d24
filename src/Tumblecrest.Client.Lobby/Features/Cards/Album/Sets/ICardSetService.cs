using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>Drives the album screen's set page: shows a set, turns to the next or previous one, and reports the page's opening, turns and closing.</summary>
public interface ICardSetService
{
    event Action? OnViewClosed;

    bool IsShown { get; }

    void SetView(SetView? view);

    Task Show(string eventId, string albumId, string setId, CardsOpenPopupSource openSource, bool isOpenDirectly);

    void RefreshSetView();
}
