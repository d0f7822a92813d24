using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>What the game was doing on a frame, for the failure message of a walk that got stuck: one line to read without a rerun.</summary>
internal static class ScreenState
{
    public static string Describe(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        string popups = Popups(root) is { } manager
            ? string.Join(' ', manager.OpenedPopups.Popups.Select(popup => popup.View.GetType().Name + "@" + popup.Canvas?.SortingOrder + (popup.View.IsClosing ? "(closing)" : ""))) + ", queued " + manager.QueuedCount
            : "no view manager";
        var input = InputBlockService.Instance;
        return "popups [" + popups + "], input locks [" + string.Join(' ', input?.Locks ?? []) + "], lobby takes input " + LobbyReadiness.TakesInput(root)
            + ", loading screen " + LoadingScreen.IsOpen + ", game loaded " + (MainManager.Instance?.IsLoadedGame == true)
            + ", scenes " + string.Join(' ', root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Name)) + ", " + Pointers(root);
    }

    // Which event systems take input and what the pointer is over in each: what stood between a click and its button.
    private static string Pointers(AppRoot root)
    {
        var parts = new List<string>();
        foreach (var scene in root.Runtime.Scenes.LoadedScenes)
        {
            foreach (var top in scene.RootObjects)
            {
                foreach (var events in top.GetComponentsInChildren<Platform.UI.EventSystem>(includeInactive: true))
                {
                    parts.Add("events of " + scene.Name + (events.Enabled && events.SceneObject.ActiveInHierarchy ? " on" : " off") + " over " + Path(events.Pointer.CurrentRaycast.Graphic?.SceneObject));
                }
            }
        }

        return string.Join("; ", parts);
    }

    private static string Path(Platform.Scenes.SceneObject? sceneObject)
    {
        var names = new List<string>();
        for (var at = sceneObject; at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        names.Reverse();
        return names.Count == 0 ? "nothing" : string.Join('/', names);
    }

    /// <summary>Whether the label's text shows whole in its box: laid out, not cut and no word split over two lines.</summary>
    public static bool Whole(Platform.UI.Label label) => label?.Layout is { Fits: true, SplitsWords: false };

    /// <summary>Whether the inner rect lies whole inside the outer one, as drawn.</summary>
    public static bool Inside(Platform.UI.RectTransform inner, Platform.UI.RectTransform outer)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(outer);
        Span<System.Numerics.Vector2> a = stackalloc System.Numerics.Vector2[4];
        Span<System.Numerics.Vector2> b = stackalloc System.Numerics.Vector2[4];
        inner.GetWorldCorners(a);
        outer.GetWorldCorners(b);
        return MathF.Min(a[0].X, a[2].X) >= MathF.Min(b[0].X, b[2].X) && MathF.Max(a[0].X, a[2].X) <= MathF.Max(b[0].X, b[2].X)
            && MathF.Min(a[0].Y, a[2].Y) >= MathF.Min(b[0].Y, b[2].Y) && MathF.Max(a[0].Y, a[2].Y) <= MathF.Max(b[0].Y, b[2].Y);
    }

    /// <summary>Whether the control lies whole inside the design screen, as drawn.</summary>
    public static bool OnScreen(Platform.Scenes.SceneObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        control.Rect().GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            if (corner.X < 0f || corner.X > Platform.Backend.Letterbox.DesignWidth || corner.Y < 0f || corner.Y > Platform.Backend.Letterbox.DesignHeight)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The open popup drawn over every other open one (the highest sorting order); none when none is open.</summary>
    public static BasePopupView? TopPopup(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Popups(root) is { } manager
            ? manager.OpenedPopups.Popups.Where(popup => !popup.View.IsClosing).MaxBy(popup => popup.Canvas?.SortingOrder ?? int.MinValue)?.View
            : null;
    }

    // The popup manager itself: the lobby binds it wrapped in the decorations of its features.
    private static ViewManager? Popups(AppRoot root) => Client.Core.Views.ServiceLocator.Of(root.Runtime).Resolve<IViewManager>() as ViewManager;
}
