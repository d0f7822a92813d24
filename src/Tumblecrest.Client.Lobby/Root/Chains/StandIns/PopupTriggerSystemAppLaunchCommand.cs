using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the popup trigger system: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.PopupTriggerSystem)]
public sealed class PopupTriggerSystemAppLaunchCommand : PassThroughCommand;
