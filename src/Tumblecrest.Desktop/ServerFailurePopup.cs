using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop;

/// <summary>
/// Tells the player, over the level, that the game's server did not start, why, and what to do about it. The game
/// cannot keep the player's progress without its server, so the popup's one button, like closing it, quits. It is the
/// last word: whatever popup stood (a connection error asking to try again, which cannot help) goes, and it stands
/// above everything, a loading screen too.
/// </summary>
public static class ServerFailurePopup
{
    public const string QuitText = "OK";

    public static void Show(GameRuntime runtime, ServerStartFailure failure, string logPath, Action quit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(failure);
        ArgumentNullException.ThrowIfNull(quit);

        // The window may be in no state to show it, or nobody may be at it: the terminal hears the same.
        Console.Error.WriteLine(failure.Title + ": " + failure.Text.ReplaceLineEndings(" ") + " (" + failure.Cause + "; log: " + logPath + ")");
        if (ServiceLocator.Of(runtime).Resolve<IViewManager>() is not { } popups)
        {
            Logger.LogError("[ServerFailurePopup] no popups to tell the player with; the game quits", ReportLogTag.UI);
            quit();
            return;
        }

        popups.CloseAllPopupsImmediate();
        ViewExtensions.Show(popups, ViewExtensions.CreateArguments(quit)
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetTitle(failure.Title)
            .SetText(failure.Text)
            .SetTextToConfirm(QuitText)
            .SetConfirmHandler(quit)
            .SetOnlyConfirmState()
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay));
    }

    /// <summary>The popup's shown button that quits, found as a player sees it; none while the popup is not up.</summary>
    public static BaseButtonWithAnimator? QuitButton(GameRuntime runtime) => LobbyPopup.Button(runtime, QuitText);
}
