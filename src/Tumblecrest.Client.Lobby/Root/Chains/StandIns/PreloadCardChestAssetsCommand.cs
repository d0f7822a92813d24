using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for card collections: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadCardChestsAssetsAsync)]
public sealed class PreloadCardChestAssetsCommand : PassThroughCommand;
