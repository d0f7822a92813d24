using Tumblecrest.Client.Core.HudItems;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>
/// Keeps the village screen still while something is about to appear over it; the chain's general unlock
/// releases the input key taken here.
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

        LobbyButtons.Lock();
        InputLocker.Lock(InputLockKey);
    }
}
