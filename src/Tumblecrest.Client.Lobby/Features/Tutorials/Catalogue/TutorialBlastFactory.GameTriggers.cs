using Tumblecrest.Client.Lobby.Features.Bets.Tutorial;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The triggers around the first-time experience, levels and the lobby entry.</summary>
    private static readonly (string Name, TriggerMaker Make)[] GameTriggers =
    [
        (BetsUnlockedTrigger.TriggerType, static (factory, data) => new BetsUnlockedTrigger(data, factory.InjectionBinder)),
        ("BeforeLobby", static (factory, data) => new BeforeLobbyTrigger(data, factory.InjectionBinder)),
        ("BoostersUnlocked", static (factory, data) => new BoostersUnlockedTrigger(data, factory.InjectionBinder)),
        ("FirstLunch", static (factory, data) => new FirstLunchTrigger(data, factory.InjectionBinder)),
        ("FtueBlastLoaded", static (factory, data) => new FtueBlastLoadedTrigger(data, factory.InjectionBinder)),
        ("FtueLinearPart", static (factory, data) => new FtueLinearPartTrigger(data, factory.InjectionBinder)),
        ("LevelStreakFTUE", static (factory, data) => new LevelStreakFTUETrigger(data, factory.InjectionBinder)),
        ("RewardsUnlock", static (factory, data) => new RewardsUnlockTrigger(data, factory.InjectionBinder)),
        ("UnlockPowerupBlastLoaded", static (factory, data) => new UnlockPowerupBlastLoadedTrigger(data, factory.InjectionBinder, factory.PlayerPrefs)),
    ];
}
