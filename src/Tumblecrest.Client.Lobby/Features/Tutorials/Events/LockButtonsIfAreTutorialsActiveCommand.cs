using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Events;

/// <summary>
/// On the level after a power-up's unlock level a power-up tutorial runs: the lobby buttons are locked and the general
/// input lock is taken afresh, so the tutorial finds the lobby still.
/// </summary>
public sealed class LockButtonsIfAreTutorialsActiveCommand : Command
{
    [Inject]
    public LobbyButtonsLockController LobbyButtonsLockController { get; set; } = null!;

    [Inject]
    public IDefaultSource DefaultSource { get; set; } = null!;

    [Inject]
    public ILevelDataManager LevelDataManager { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public override void Execute()
    {
        int level = LevelDataManager.CurrentLevelIndex;
        if (level == DefaultSource.PowerupsDartsUnlockLevel + 1 || level == DefaultSource.PowerupsCannonsUnlockLevel + 1
            || level == DefaultSource.PowerupsPianosUnlockLevel + 1 || level == DefaultSource.PowerupsSpinnersUnlockLevel + 1)
        {
            LobbyButtonsLockController.Lock();
            InputLockerService.Unlock(LockInputCommand.LockSource);
            InputLockerService.Lock(LockInputCommand.LockSource);
        }
    }
}
