using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;

/// <summary>
/// Asks for the next level and holds the chain until the start-level popup (or its bets variant, or a popup of a
/// content package) has opened, so the popups under it close only once it is up. Any other popup, such as the
/// coming-soon one, is let by and the wait goes on.
/// </summary>
public sealed class SendStartLevelSignalAndWaitForOpeningCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public StartLevelSignal StartLevelSignal { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        ViewManager.OnPopupOpened += OnPopupOpened;
        StartLevelSignal.Dispatch();
    }

    private void OnPopupOpened(ViewArgs args, BasePopupView view)
    {
        if ((args.SceneName == SceneKind.Default && args.HasBundle) || ViewManager.IsVariants(args.SceneName, SceneKind.StartLevelPopup))
        {
            ViewManager.OnPopupOpened -= OnPopupOpened;
            Release();
        }
    }
}
