using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// Tells the player, over the level, that the game's server did not start, why, and what to do about it. The game
/// cannot keep the player's progress without its server, so the popup's one button, like closing it, quits.
/// </summary>
public static class ServerFailurePopup
{
    public const string QuitText = "Quit";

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

        ViewExtensions.Show(popups, ViewExtensions.CreateArguments(quit)
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetTitle(failure.Title)
            .SetText(failure.Text)
            .SetTextToConfirm(QuitText)
            .SetConfirmHandler(quit)
            .SetOnlyConfirmState());
    }

    /// <summary>The popup's shown button that quits, found as a player sees it; none while the popup is not up.</summary>
    public static BaseButtonWithAnimator? QuitButton(GameRuntime runtime) => LobbyPopup.Button(runtime, QuitText);
}
