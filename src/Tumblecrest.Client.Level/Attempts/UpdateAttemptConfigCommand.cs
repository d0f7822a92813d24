using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>
/// Opening a level: fetches the attempt's configuration in the background while a level load waits for it under
/// <see cref="kAttemptWaitKey"/>. The wait ends however the fetch ends, so a failed fetch never holds a load.
/// </summary>
public sealed class UpdateAttemptConfigCommand(IAttemptService attemptService, IBlastLoader blastLoader) : Command
{
    public const string kAttemptWaitKey = "AttemptConfigRequest";

    public Task? Running { get; private set; }

    public override void Execute() => Running = RunAsync();

    private async Task RunAsync()
    {
        blastLoader.WaitSources?.Add(kAttemptWaitKey);
        try
        {
            await attemptService.LoadAttemptConfig();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
        }
        finally
        {
            blastLoader.WaitSources?.Remove(kAttemptWaitKey);
        }
    }
}
