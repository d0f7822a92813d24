using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Holds its chain while the chapter-complete celebration plays.</summary>
public sealed class PlayChapterCompleteAnimationCommand : Command
{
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
            await VillageCompleteController.PlayChapterCompleteAnimation();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }

        Release();
    }
}
