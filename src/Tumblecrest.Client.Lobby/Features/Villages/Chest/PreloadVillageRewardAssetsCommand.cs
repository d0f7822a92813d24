using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Villages.Chest;

/// <summary>Loads the art of the current village's chest and holds its chain until it is loaded; a failed load is told and passed.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.PreloadVillageRewardAssets)]
public sealed class PreloadVillageRewardAssetsCommand : PreloadVillageRewardAssetsNoWaitCommand
{
    public override void Execute()
    {
        Retain();
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        try
        {
            await PreloadVillages();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[PreloadVillageRewardAssets] the chest's art did not load: " + exception.Message, ReportLogTag.Village);
        }

        Release();
    }
}
