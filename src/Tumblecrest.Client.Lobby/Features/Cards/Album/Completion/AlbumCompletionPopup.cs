using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>The completed album's popup.</summary>
public sealed class AlbumCompletionPopup : CardsCompletionPopup
{
    public const SceneKind ScreenName = SceneKind.CardsAlbumCompletePopup;
}
