using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>Each change of the collected board rewards saves the jackpot's facts, so a kill after a win still reports it.</summary>
public sealed class BackupJackpotAdoCommand : Command
{
    [Inject]
    public IDataBackupService DataBackupService { get; set; } = null!;

    public override void Execute() => DataBackupService.SaveOnRewardUpdate();
}
