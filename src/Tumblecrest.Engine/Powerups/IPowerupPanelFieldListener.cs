namespace Tumblecrest.Engine.Powerups;

/// <summary>Lets the client's power-up panel follow whether the board is busy, without any visible signal of its own.</summary>
public interface IPowerupPanelFieldListener
{
    bool IsLocked { get; }

    void FireSilentLock();

    void FireSilentUnlock();
}
