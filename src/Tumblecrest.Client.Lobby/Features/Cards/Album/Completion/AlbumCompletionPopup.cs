/*
 * Supplies the shared completion popup with the album's scene kind and fanfare, and marks the
 * completions it reports as the album's.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>The completed album's popup.</summary>
public sealed class AlbumCompletionPopup : CardsCompletionPopup
{
    public const SceneKind ScreenName = SceneKind.CardsAlbumCompletePopup;

    public override SFXKind OpeningSound => SFXKind.Album_Album_completed_Popup_02;

    public override bool IsAlbum => true;
}
