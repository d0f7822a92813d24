using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>A completed set's popup: a tap beside it does nothing, only its claim button goes on.</summary>
public sealed class SetCompletionPopUp : CardsCompletionPopup
{
    public const SceneKind ScreenName = SceneKind.SetCompletionPopUp;

    public override SFXKind OpeningSound => SFXKind.Album_Album_Set_completed_popup_02;

    public override bool IsAlbum => false;

    public override void OnBackgroundClick()
    {
    }
}
