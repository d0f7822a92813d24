using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Push.Commands;

/// <summary>Starts the push service's set-up for this pass of the loading chain and lets the chain go on at once.</summary>
public sealed class InitOneSignalCommandNoWait : Command
{
    [Inject]
    public OneSignalManager Manager { get; set; } = null!;

    public override void Execute() => _ = Run(Manager.InitializeAsync, "set-up");

    internal static async Task Run(Func<Task> work, string what)
    {
        try
        {
            await work();
        }
        catch (Exception exception)
        {
            Logger.LogError("[OneSignalManager] the " + what + " failed: " + exception.Message, ReportLogTag.OneSignal);
        }
    }
}
