using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>Loading: reads the free coins and tickets and starts their countdowns; without an answer the feature stays off and loading goes on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitHarvesting)]
public sealed class InitHarvestingCommand : ReleasingCommand
{
    [Inject]
    public IHarvestingNotificationService NotificationService { get; set; } = null!;

    [Inject]
    public IHarvestingController Controller { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        NotificationService.Init();
        await Controller.Initialize();
    }

    protected override void LogFailure(Exception exception) =>
        Logger.LogError("[InitHarvestingCommand] harvesting did not start, free coins and tickets stay off this run: " + exception, ReportLogTag.Rewards);
}
