using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>
/// Keeps the village screen still while something is about to appear over it; the chain's general unlock
/// releases the input key taken here, and its own unlock of the lobby buttons the buttons.
/// </summary>
public sealed class LockInputIfActivityWillAppear : Command
{
    public const string InputLockKey = "GeneralCommand";

    [Inject]
    public VillageScreenStateTracker Tracker { get; set; } = null!;

    [Inject]
    public LobbyButtonsLockController LobbyButtons { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLocker { get; set; } = null!;

    public override void Execute()
    {
        if (!Tracker.ActivityWillAppear)
        {
            return;
        }

        // The lobby buttons' lock is counted: buttons the running chain has locked already stay so under its own lock,
        // which its one unlock releases. A second lock here would outlive the chain and leave Play locked.
        if (!LobbyButtons.IsLocked)
        {
            LobbyButtons.Lock();
        }

        InputLocker.Lock(InputLockKey);
    }
}
