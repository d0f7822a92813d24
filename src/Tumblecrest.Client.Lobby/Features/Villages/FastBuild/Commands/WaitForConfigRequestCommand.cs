using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Holds its chain until the configuration update started earlier in the sequence is through; a failed one is told and passed.</summary>
public sealed class WaitForConfigRequestCommand : AsyncCommand
{
    [Inject]
    public CompleteVillageSignalContext Context { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        try
        {
            await (Context.ConfigUpdateTask ?? Task.CompletedTask);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[WaitForConfigRequest] the configuration update failed: " + exception.Message, ReportLogTag.Village);
        }
    }
}
