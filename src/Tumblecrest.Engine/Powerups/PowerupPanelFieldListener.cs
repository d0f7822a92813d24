using System;

namespace Tumblecrest.Engine.Powerups;

/// <summary>Tells the client's power-up panel when the board is busy, without any visible signal of its own.</summary>
public class PowerupPanelFieldListener : IPowerupPanelFieldListener
{
    public event Action? OnSilentLock;

    public event Action? OnSilentUnlock;

    public bool IsLocked { get; private set; }

    public void FireSilentLock()
    {
        IsLocked = true;
        OnSilentLock?.Invoke();
    }

    public void FireSilentUnlock()
    {
        IsLocked = false;
        OnSilentUnlock?.Invoke();
    }
}
