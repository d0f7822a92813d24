using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the start-up commands before the login: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitApp)]
public sealed class InitAppCommand : PassThroughCommand;
