using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// The content-package manager's set-up that waits for the services it reports to: its on-device cache and its
/// download queue are made once every binding exists, before the first package is asked for.
/// </summary>
public interface IApplicationBundleManagerInit
{
    /// <summary>Whether the cache and the queue exist; a second set-up is refused.</summary>
    bool IsSetUp { get; }

    /// <param name="applicationStateManager">Taken for the shape of the set-up; the downloads do not consult it.</param>
    void PostBindingsInit(
        IAnalyticsManager? analyticsManager, IApplicationLoadingState? applicationLoadingState, IApplicationStateManager? applicationStateManager,
        INetworkErrorHandler networkErrorHandler);
}
