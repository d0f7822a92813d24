namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>
/// Fetches the user's server configuration at chosen moments and hands each registered section to its feature.
/// One update runs at a time; a restart cancels the running one.
/// </summary>
public interface IDataUpdateSystem
{
    /// <summary>
    /// Adds a handler for a section: a member of the document ("store") or a path of members ("gms/attemptBased").
    /// Handlers are called in registration order; the same handler registered twice is called twice.
    /// </summary>
    void Register<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable, bool dontRemoveOnRestart);

    /// <summary>One update; completes when it has finished or was skipped, and fails when a handler failed.</summary>
    Task UpdateData();

    /// <summary>Drops the handlers that do not outlive a restart and cancels the running update and every waiter.</summary>
    void Restart();

    /// <summary>Lets <see cref="UpdateData"/> run again after a <see cref="Restart"/>.</summary>
    void PostRestart();

    /// <summary>Completes once no update is running; cancelled when a restart comes first.</summary>
    Task WaitForRequestsCompleted();
}
