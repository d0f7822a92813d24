using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Service;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>The input key of the first village's tutorial, and when it applies.</summary>
public static class FirstVillageFtueInput
{
    public const string LockKey = "FirstVillageFtue";

    /// <summary>The first village's tutorial is on, the player is in the first village, and no level was lost or quit.</summary>
    public static bool Applies(IVillageService villageService, IPlayerDataProvider playerDataProvider, ILevelIndexProvider levelIndexProvider) =>
        villageService.FirstVillageFtueActive && playerDataProvider.VillageLevel == 0
        && levelIndexProvider.LastBlastUnloadCause is BlastUnloadCause.LevelCompleted or BlastUnloadCause.Default;
}
