using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// Loads one popup ahead of its showing and drops it again. The request carries no data: what the popup shows is known
/// only once the level has failed, and the request that shows it brings that.
/// </summary>
internal sealed class PopupPrewarm(IViewManager? popups, SceneKind kind)
{
    public const string Source = "prewarm";

    public Task Load() => popups is null
        ? Task.CompletedTask
        : popups.PrewarmPopupLoad(new ViewArgs(kind, string.Empty, null, Source, null, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true,
            highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));

    /// <summary>Drops the loaded popup; one already shown, or never loaded, leaves nothing to drop.</summary>
    public async Task Unload()
    {
        if (popups is null)
        {
            return;
        }

        try
        {
            await popups.UnloadPrewarmedPopup(kind, string.Empty, null).ConfigureAwait(true);
        }
        catch (KeyNotFoundException)
        {
            Logger.Log("[PopupPrewarm] " + kind + " is not held prewarmed: nothing to unload", ReportLogTag.UI);
        }
    }
}
