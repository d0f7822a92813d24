/*
 * Opens the invite popup as one step of a command chain. Execute retains the command, gathers the
 * opener's details and the optional services into the popup's data, and passes OnClosed as the
 * closing callback. OnClosed runs the opener's callback and then releases the chain, and a failed
 * opening takes the same way out.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Social.Invite;

/// <summary>Opens the invite popup and holds the chain until it closes; the closing runs the opener's callback.</summary>
public sealed class ShowInviteFriendsPopupCommand : Command
{
    public const string PopupSource = "ShowInviteFriendsPopupCommand";

    [Inject]
    public InviteFriendsCommandData Data { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        // Services that are not bound become null, and the popup then skips the work that needs
        // them; a missing user gives an empty id.
        var data = new InviteFriendsPopupData
        {
            Source = Data?.Source,
            Reason = Data?.Reason,
            StartDate = Data?.StartDate,
            EndDate = Data?.EndDate,
            UserId = Optional<IUserDataProvider>()?.UserID ?? string.Empty,
            AnalyticsManager = Optional<IAnalyticsManager>(),
            ShareSheet = Optional<IShareSheet>(),
            LoadingScreen = Optional<ILoadingScreen>(),
            ViewExtensions = Optional<IViewExtensionsWrapper>(),
        };
        var args = new GameBaseViewArgs(SceneKind.InviteFriendsPopup, null, OnClosed, PopupSource, data, deleteSceneComponents: true, applyCanvasSettings: true,
            canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)
        {
            UnloadUnusedAssetsAfterClosing = false,
        };
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ShowInviteFriendsPopupCommand] the invite popup could not be shown: " + exception, ReportLogTag.Social);
            // Treats a failed opening as a closing, so the opener still gets its callback and the
            // chain is released.
            OnClosed();
        }
    }

    private void OnClosed()
    {
        // The finally releases the chain even when the opener's callback throws.
        try
        {
            Data?.PopupClosed?.Invoke();
        }
        finally
        {
            Release();
        }
    }

    /// <summary>
    /// Looks the service up on demand instead of injecting it, so a missing binding gives null.
    /// </summary>
    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
