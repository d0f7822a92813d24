/*
 * Opens the completion popups and the single card popup through a real popup manager and compares
 * the sounds they play with an exact list. The constructor registers the popup scenes, Show
 * requests one and runs the scene until it is open and has sounded, and the test then reads the
 * recorded lines. The recorder is passed in with each popup's data, so only sounds played through
 * that data are seen.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The album's popups opened by the game's popup manager sound as they open, and the card popup again as it closes.</summary>
public sealed class CardPopupSoundsTests : IDisposable
{
    private readonly PopupScene _scene = new();
    private readonly LevelEndPopupsScene.RecordingAudio _audio = new();

    public CardPopupSoundsTests()
    {
        // The manager loads popups by scene, so the templates have to be registered before the
        // first Show.
        CardsCompletionPopupTemplate.Register(_scene.Runtime, null, null);
        SingleCardPopupTemplate.Register(_scene.Runtime, null, null);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Pairs each popup with its own fanfare, so a popup that played the other one's sound would
    /// fail.
    /// </summary>
    public static TheoryData<SceneKind, SFXKind> Completions => new()
    {
        { SetCompletionPopUp.ScreenName, SFXKind.Album_Album_Set_completed_popup_02 },
        { AlbumCompletionPopup.ScreenName, SFXKind.Album_Album_completed_Popup_02 },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completion_popup_plays_its_fanfare_once_as_it_opens(SceneKind kind, SFXKind fanfare)
    {
        var data = new CardsCompletionPopup.Data(new PendingReward("reward-1", null, []), "s1", "Fruits", null, new TaskCompletionSource<bool>(), null, null, _audio);

        Show(kind, data);

        // Comparing the whole list, not just looking for the fanfare, also rules out a second or
        // different sound by this point.
        Assert.Equal(["play " + fanfare], _audio.Lines);
    }

    [Fact]
    public void The_card_popup_plays_its_card_sound_as_it_opens_and_again_as_it_closes()
    {
        var card = new CardsDataModel { Id = "apple", DisplayName = "Apple", Rarity = 1, Amount = 1, Type = CardType.Common };
        var data = new SingleCardPopup.Data(card, new CardsSignalData { SetId = "s1" }, null, false, false, null, null, null, null, null, _audio);

        Show(SingleCardPopup.ScreenName, data);
        // Checked before closing, since the log keeps growing: one line now and two after the
        // close, both the same sound.
        Assert.Equal(["play " + SFXKind.Album_Album_Open_single_card], _audio.Lines);
        _scene.Do(() => _scene.OpenView<SingleCardPopup>(SingleCardPopup.ScreenName)!.ClosePopupClick());
        // Closing may take several frames, so the scene runs on until the manager no longer counts
        // the popup as open.
        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SingleCardPopup.ScreenName));

        Assert.Equal(["play " + SFXKind.Album_Album_Open_single_card, "play " + SFXKind.Album_Album_Open_single_card], _audio.Lines);
    }

    private void Show(SceneKind kind, object data)
    {
        _scene.Do(() => _scene.Manager.ShowPopup(new ViewArgs(kind, string.Empty, null, "None", data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)));
        // Waits for the sound as well as the open state, because the two need not arrive in the
        // same frame.
        _scene.RunUntil(() => _scene.Manager.IsPopupOpened(kind) && _audio.Lines.Count > 0);
    }
}
