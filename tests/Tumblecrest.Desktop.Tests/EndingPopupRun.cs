using System.Diagnostics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A run of the game in its window that ends on its ending popup, pressed with the mouse as a player would.</summary>
/// <param name="ExitCode">What the run returned.</param>
/// <param name="Shown">Every text of the ending popup.</param>
/// <param name="Popups">The texts of every generic popup that was up during the run, the ending one among them.</param>
internal sealed record EndingPopupRun(int ExitCode, string Shown, IReadOnlyCollection<string> Popups)
{
    private const double PopupOpenSeconds = 1.5;

    // Without a server the login's first request asks for the connection popup after about 3 s of retries.
    private const double LoginGiveUpSeconds = 10;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    // Waits for the popup, reads it, and presses its button with the mouse; the game is to quit by itself.
    // The popup is held up for a while first, long enough for a login's requests to have given up on the server.
    public static EndingPopupRun QuitThroughThePopup(WindowDriver window, DesktopOptions options, string shotName)
    {
        double holdSeconds = options.Level ? PopupOpenSeconds : LoginGiveUpSeconds;
        var popups = new SortedSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        var sent = Stopwatch.StartNew();
        string? shown = null;
        Task? click = null;
        double? upSince = null;
        int clicks = 0;
        var failures = new List<string>();
        int exitCode = DesktopHost.Run(options, (root, backend) =>
        {
            root.Ui.Drawn += () =>
            {
                var quit = EndingPopup.QuitButton(root.Runtime);
                foreach (string text in ShownPopups(root.Runtime))
                {
                    popups.Add(text);
                }

                // The popup grows into place: it is read and pressed once it stands still.
                double now = root.Runtime.Time.UnscaledTime;
                upSince = quit is null ? null : upSince ?? now;
                if (quit is not null && now - upSince > holdSeconds && (click is null || (click.IsCompleted && sent.Elapsed > TimeSpan.FromSeconds(5))))
                {
                    shown ??= ShownText(quit.SceneObject);
                    if (click is null)
                    {
                        window.Save(backend, shotName);
                    }

                    var point = WindowDriver.ControlPoint(quit.SceneObject.Rect(), backend);
                    click = Task.Run(() => window.Click(point));
                    sent.Restart();
                    clicks++;
                }

                if (clicks > 5 || clock.Elapsed > RunLimit)
                {
                    window.Save(backend, "not-quit-" + shotName);
                    failures.Add("the game did not quit: " + (shown is null ? "no popup came up" : clicks + " clicks on its button") + "; " + InputState(root.Runtime, quit)
                        + " | " + string.Join(" | ", window.Log));
                    backend.RequestQuit();
                }
            };
        });

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(shown is not null, "no popup came up");
        return new EndingPopupRun(exitCode, shown!, popups);
    }

    // What stood between a click and the button: the input locks, the event systems and what the pointer was over.
    private static string InputState(Platform.Runtime.GameRuntime runtime, Client.Core.Visuals.AnimatedButtons.BaseButtonWithAnimator? quit)
    {
        var input = Client.Core.Popups.InputBlockService.Instance;
        var parts = new List<string> { "input locks [" + string.Join(' ', input?.Locks ?? []) + "], locked " + input?.IsInputLocked };
        // The application's own event system is kept across scene loads, outside the loaded scenes.
        foreach (var scene in runtime.Scenes.LoadedScenes.Prepend(runtime.Scenes.KeptScene))
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var events in root.GetComponentsInChildren<Platform.UI.EventSystem>(includeInactive: true))
                {
                    parts.Add("event system in " + scene.Name + (events.Enabled ? " on" : " off") + (events.SceneObject.ActiveInHierarchy ? "" : " inactive")
                        + ", pointer at " + events.Pointer.Position + " over " + Path(events.Pointer.Hovered) + ", top target " + Path(events.Pointer.CurrentRaycast.Graphic?.SceneObject));
                }
            }
        }

        if (quit is not null)
        {
            parts.Add("button " + Path(quit.SceneObject) + " at " + quit.SceneObject.Rect() + ", interactable " + quit.IsInteractable());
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

    /// <summary>Every shown text of the popup the object stands on.</summary>
    public static string ShownText(Platform.Scenes.SceneObject button)
    {
        var top = button;
        while (top.Parent is { } parent)
        {
            top = parent;
        }

        return string.Join("\n", top.GetComponentsInChildren<Label>().Where(label => label.SceneObject.ActiveInHierarchy).Select(label => label.Text));
    }

    // The shown texts of each generic popup up.
    private static IEnumerable<string> ShownPopups(Platform.Runtime.GameRuntime runtime)
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var popup in root.GetComponentsInChildren<Client.Core.Popups.Generic.GenericPopup>())
                {
                    if (popup.SceneObject.ActiveInHierarchy)
                    {
                        yield return ShownText(popup.SceneObject);
                    }
                }
            }
        }
    }
}
