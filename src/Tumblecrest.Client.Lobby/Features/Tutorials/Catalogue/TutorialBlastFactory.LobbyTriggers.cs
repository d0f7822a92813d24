using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The triggers of the village screen, of a level being played and of the card collections.</summary>
    private static readonly (string Name, TriggerMaker Make)[] LobbyTriggers =
    [
        ("BlastLoaded", static (factory, data) => new BlastLoadedTrigger(data, factory.InjectionBinder)),
        ("CardChestRevealed", static (factory, data) => new CardsChestUnlockedBlastLevelTrigger(data, factory.InjectionBinder)),
        ("CardChestRewardClaimed", static (factory, data) => new CardChestRewardClaimedTrigger(data, factory.InjectionBinder)),
        ("CardsAlbumPopupOpenedTrigger", static (factory, data) => new CardsAlbumPopupOpenedTrigger(data, factory.InjectionBinder)),
        ("HarvestingUnlock", static (factory, data) => new HarvestingUnlockTrigger(data, factory.InjectionBinder)),
        ("NamePopup", static (factory, data) => new NamePopupTrigger(data, factory.InjectionBinder, factory.PlayerPrefs)),
        ("PowerupUnlocked", static (factory, data) => new PowerupUnlockedTrigger(data, factory.InjectionBinder, factory.PlayerPrefs)),
        ("Village", static (factory, data) => new VillageTutorialTrigger(data, factory.InjectionBinder)),
        ("VillageFastBuild", static (factory, data) => new VillageFastBuildTutorialTrigger(data, factory.InjectionBinder)),
        ("VillageFastBuildChapterComplete", static (factory, data) => new VillageFastBuildChapterCompleteTutorialTrigger(data, factory.InjectionBinder, factory.PlayerPrefs)),
    ];
}
