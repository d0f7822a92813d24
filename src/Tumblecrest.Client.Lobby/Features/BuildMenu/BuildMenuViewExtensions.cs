using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.BuildMenu;

/// <summary>Opening the build menu.</summary>
public static class BuildMenuViewExtensions
{
    public const string Source = "build_menu";

    /// <summary>Opens the build menu with the structure of that index highlighted (−1 for none) and the Stars counter raised above the fade.</summary>
    public static void ShowBuildingPopup(this IViewManager viewManager, int selectedIndex, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(new ViewArgs(SceneKind.BuildMenu, string.Empty, callback, Source, selectedIndex, true, true, true, [StatKind.Stars], null, false));
    }
}
