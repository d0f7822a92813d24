using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Holds its chain until the next-chapter button is tapped, with the chain's input lock lifted while the screen waits.</summary>
public sealed class ShowNextChapterScreenCommand : Command
{
    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public IVillageCompleteController VillageCompleteController { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            await InputLockerService.UnlockDuringTask(VillageCompleteController.ShowNextChapterScreen, nameof(ShowNextChapterScreenCommand));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }

        Release();
    }
}
