namespace Tumblecrest.Client.MetaCore.Contracts;

/// <summary>Holds off preference flushes for a short while (a button press must not stall on a save).</summary>
public interface IPrefsCriticalSection
{
    void RunCriticalSection();
}
