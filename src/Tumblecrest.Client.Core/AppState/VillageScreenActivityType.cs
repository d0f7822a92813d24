namespace Tumblecrest.Client.Core.AppState;

/// <summary>What can keep the village screen busy.</summary>
public enum VillageScreenActivityType
{
    VillageScreenTutorial = 1,
    PopupOpened = 2,
    AppLoading = 3,
    LevelUpSequence = 4,
    VillageBuildInProgress = 5,
    ExitFromBlastSequence = 6,
    VillageCompleteInProgress = 8,
    FastBuildingModeInProgress = 9,

    /// <summary>Reserved: nothing starts or completes it.</summary>
    NamingPopupInProgress = 10,
    GmsInvokeLevelStartSequence = 20,
}
