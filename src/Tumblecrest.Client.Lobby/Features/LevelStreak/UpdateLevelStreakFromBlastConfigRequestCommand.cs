using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak;

/// <summary>
/// Loading: the streak takes its step rewards from the level configuration. A fetch that fails leaves it without
/// rewards, so no step places boosters this run, and the chain goes on.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.UpdateLevelStreakFromBlastConfigRequest)]
public sealed class UpdateLevelStreakFromBlastConfigRequestCommand : ReleasingCommand
{
    [Inject]
    public ILevelStreakRewardsProvider LevelStreakRewardsProvider { get; set; } = null!;

    [Inject]
    public IBlastConfigProvider BlastConfigProvider { get; set; } = null!;

    [Inject]
    public IUserDataProvider PlayerDataProvider { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var config = await BlastConfigProvider.GetBlastConfig(PlayerDataProvider.UserID, false);
        LevelStreakRewardsProvider.UpdateStateFromConfig(config?.LevelStreakConfig);
    }

    protected override void LogFailure(Exception exception) =>
        Logger.LogError("[UpdateLevelStreakFromBlastConfigRequestCommand] no level configuration, the streak places no boosters: " + exception.Message,
            ReportLogTag.LevelData);

    protected override void OnFailure(Exception exception) => LevelStreakRewardsProvider.UpdateStateFromConfig(null);
}
