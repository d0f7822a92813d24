using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>
/// Holds the chain while the level list settles, then lets it go on when a level is left; otherwise the subclass
/// decides what follows. Input stays locked meanwhile, and is unlocked whatever the updater answers.
/// </summary>
public abstract class OutOfLevelsBaseCommand : Command
{
    [Inject]
    public IBlastLevelDataUpdater BlastLevelDataUpdater { get; set; } = null!;

    [Inject]
    public IRequestAwaiter RequestAwaiter { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    protected abstract string LockSource { get; }

    public override void Execute()
    {
        Retain();
        InputLockerService.Lock(LockSource);
        _ = RunAsync();
    }

    protected abstract void OnOutOfLevels();

    private async Task RunAsync()
    {
        bool hasLevel;
        try
        {
            await RequestAwaiter.WaitForRequestsCompleted().ConfigureAwait(true);
            hasLevel = await BlastLevelDataUpdater.UpdateLevel().ConfigureAwait(true);
        }
        catch (Exception error)
        {
            // A failed look-up must not leave the input locked and the chain held for ever.
            Logger.LogException(error, ReportLogTag.Global);
            hasLevel = false;
        }
        finally
        {
            InputLockerService.Unlock(LockSource);
        }

        if (hasLevel)
        {
            Release();
        }
        else
        {
            OnOutOfLevels();
        }
    }
}
