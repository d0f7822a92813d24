using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.StatusCodes;

public interface IMaintenanceService
{
    /// <summary>True while the player is held on the maintenance popup.</summary>
    bool IsMaintenanceMode { get; }

    /// <summary>
    /// Starts repeating <paramref name="lastRequest"/> behind the maintenance popup until it succeeds, then restarts the
    /// game; returns at once. While a loop runs, a further call does nothing.
    /// </summary>
    void EnableMaintenance(BaseNetworkRequest lastRequest);
}
