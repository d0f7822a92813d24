using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the loading chain's scene steps: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadGameScene)]
public sealed class LoadGameSceneCommand : PassThroughCommand;
