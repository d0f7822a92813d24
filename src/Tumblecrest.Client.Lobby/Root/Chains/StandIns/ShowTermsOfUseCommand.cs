using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the terms-of-use step of the start-up: the real step waits for the player, this one lets its chain go on at once.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.ShowTermsOfUse)]
public sealed class ShowTermsOfUseCommand : PassThroughCommand, IWaitsForPlayer;
