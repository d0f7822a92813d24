using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the Facebook friends: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.UpdateFriendsIfFacebook)]
public sealed class UpdateFriendsIfFacebookCommand : PassThroughCommand;
