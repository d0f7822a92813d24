namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>Popups whose being left open at the end of a session is reported at the next start.</summary>
public enum StateTrackerProcess
{
    None = 0,
    EGT_DisplayEnterTournamentPopup = 1,
    EGT_DisplayCompleteVillagePopup = 2,
    EGT_DisplayTournamentLeaderboardPopup = 3,
    Albums_AlbumPopUpOpened = 4,
    Albums_SetPopUp = 5,
    Albums_CardPopup = 6,
    Albums_EnterAlbumInfoPopup = 7,
    Albums_SetCompletionPopup = 8,
    Albums_AlbumCompletionPopupOpened = 9,
}
