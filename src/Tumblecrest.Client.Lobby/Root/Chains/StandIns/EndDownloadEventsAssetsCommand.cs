using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for server events: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.EndDownloadEventsAssetsCommand)]
public sealed class EndDownloadEventsAssetsCommand : PassThroughCommand;
