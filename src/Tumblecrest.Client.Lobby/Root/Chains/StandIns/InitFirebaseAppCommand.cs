using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the crash reporter and analytics clients: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitFirebaseApp)]
public sealed class InitFirebaseAppCommand : PassThroughCommand;
