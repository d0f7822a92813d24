using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Before the start popup: takes the next level when there is one, and otherwise tells the player more levels are
/// coming and ends the chain, so no start popup follows.
/// </summary>
public sealed class LevelsComingSoonCommand : OutOfLevelsBaseCommand
{
    public const string LockKey = "LevelsComingSoon";

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    protected override string LockSource => LockKey;

    protected override void OnOutOfLevels()
    {
        ViewManager.ShowPopup(new ViewArgs(SceneKind.ComingSoonPopupLevel, null, OnComingSoonClosed, BaseShowStartLevelPopupCommand.PopupSource, null,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, null, null, unlockInputDuringPopup: true));
        Fail();
    }

    // The chain has already ended; the spinner only covers the level list settling before the lobby is used again.
    private void OnComingSoonClosed() => _ = WaitForRequestsAsync();

    private async Task WaitForRequestsAsync()
    {
        var spinner = InjectionBinder.TryGetInstance(out ILoadingScreen loading) ? loading : null;
        spinner?.ShowDelayedLoading();
        try
        {
            await RequestAwaiter.WaitForRequestsCompleted().ConfigureAwait(true);
        }
        catch (Exception error)
        {
            Logger.LogException(error, ReportLogTag.Global);
        }
        finally
        {
            spinner?.HideLoading();
        }
    }
}
