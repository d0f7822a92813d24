using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>Starts the reporter of the acquisition milestones, in place of the one of an earlier start.</summary>
public sealed class InitializeFirebaseUserAcquisitionEventsCommand : Command
{
    [Inject]
    public IUserAcquisitionAnalyticsObserver AnalyticsEventObserver { get; set; } = null!;

    [Inject]
    public IAnalyticsClientsProvider AnalyticsClientsProvider { get; set; } = null!;

    public override void Execute() => _ = new FirebaseUserAcquisitionEventsObserver(AnalyticsClientsProvider, AnalyticsEventObserver);
}
