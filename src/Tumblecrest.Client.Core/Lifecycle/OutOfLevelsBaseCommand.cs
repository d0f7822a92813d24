using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>
/// Holds the chain while the level list settles, then lets it go on when a level is left; otherwise the subclass
/// decides what follows. Input stays locked meanwhile (unless <see cref="HoldsInput"/> says otherwise), and is unlocked
/// whatever the updater answers.
/// </summary>
public abstract class OutOfLevelsBaseCommand : Command
{
    [Inject]
    public IBlastLevelDataUpdater BlastLevelDataUpdater { get; set; } = null!;

    [Inject]
    public IRequestAwaiter RequestAwaiter { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    private bool _locked;

    protected abstract string LockSource { get; }

    /// <summary>
    /// Whether the player's input waits with the chain; a hook that can open nothing for this run leaves it free, so
    /// whatever is on screen meanwhile (a lost level's popups) goes on taking taps.
    /// </summary>
    protected virtual bool HoldsInput => true;

    public override void Execute()
    {
        Retain();
        _locked = HoldsInput;
        if (_locked)
        {
            InputLockerService.Lock(LockSource);
        }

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
            if (_locked)
            {
                InputLockerService.Unlock(LockSource);
            }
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
