using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// Locks the lobby's buttons. Locks are counted: the buttons are free again only when every <see cref="Lock"/> has
/// had its <see cref="Unlock"/>, so one flow finishing cannot free the buttons under another that still holds them.
/// </summary>
public sealed class LobbyButtonsLockController
{
    private int _locks;

    public event Action<bool>? LockedStatusChanged;

    public bool IsLocked => _locks > 0;

    public void AddListenerAndUpdate(Action<bool> lockToggle)
    {
        ArgumentNullException.ThrowIfNull(lockToggle);
        lockToggle(IsLocked);
        LockedStatusChanged += lockToggle;
    }

    public void RemoveListener(Action<bool> lockToggle) => LockedStatusChanged -= lockToggle;

    public void Lock()
    {
        Logger.Log("LobbyButtonsLockController.Lock", ReportLogTag.Global);
        _locks++;
        LockedStatusChanged?.Invoke(true);
    }

    public void Unlock()
    {
        Logger.Log("LobbyButtonsLockController.Unlock", ReportLogTag.Global);
        if (_locks == 0)
        {
            Logger.LogWarning("LobbyButtonsLockController.Unlock without a lock", ReportLogTag.Global);
            return;
        }

        _locks--;
        LockedStatusChanged?.Invoke(IsLocked);
    }
}
