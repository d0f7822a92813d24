using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop;

/// <summary>
/// Tells the player why the game cannot go on (its server did not start, another game holds its data) and what to do
/// about it; the popup's one button, like closing it, quits. It is the last word: whatever popup stood (a connection
/// error asking to try again, which cannot help) goes, and it stands above everything, a loading screen too.
/// </summary>
public static class EndingPopup
{
    public const string QuitText = "OK";

    /// <summary>Whether the popups are up yet: a failure found in the first moments of a start comes before them.</summary>
    public static bool CanShow(GameRuntime runtime) => ServiceLocator.Of(runtime).Resolve<IViewManager>() is not null;

    public static void Show(GameRuntime runtime, string title, string text, Action quit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(quit);
        if (ServiceLocator.Of(runtime).Resolve<IViewManager>() is not { } popups)
        {
            Logger.LogError("[EndingPopup] no popups to tell the player with; the game quits", ReportLogTag.UI);
            quit();
            return;
        }

        popups.CloseAllPopupsImmediate();
        ViewExtensions.Show(popups, ViewExtensions.CreateArguments(quit)
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetTitle(title)
            .SetText(text)
            .SetTextToConfirm(QuitText)
            .SetConfirmHandler(quit)
            .SetOnlyConfirmState()
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay));
    }

    /// <summary>The popup's shown button that quits, found as a player sees it; none while the popup is not up.</summary>
    public static BaseButtonWithAnimator? QuitButton(GameRuntime runtime) => LobbyPopup.Button(runtime, QuitText);
}
