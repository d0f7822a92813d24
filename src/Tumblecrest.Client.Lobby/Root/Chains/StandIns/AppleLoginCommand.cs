using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the Apple login: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.AppleLogin)]
public sealed class AppleLoginCommand : PassThroughCommand;
