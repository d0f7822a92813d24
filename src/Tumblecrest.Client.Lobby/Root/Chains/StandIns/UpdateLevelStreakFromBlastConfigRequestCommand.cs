using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the level streak: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.UpdateLevelStreakFromBlastConfigRequest)]
public sealed class UpdateLevelStreakFromBlastConfigRequestCommand : PassThroughCommand;
