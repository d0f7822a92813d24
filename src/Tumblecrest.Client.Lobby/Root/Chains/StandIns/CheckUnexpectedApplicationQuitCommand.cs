using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the unexpected-quit check of the loading: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.CheckUnexpectedApplicationQuit)]
public sealed class CheckUnexpectedApplicationQuitCommand : PassThroughCommand;
