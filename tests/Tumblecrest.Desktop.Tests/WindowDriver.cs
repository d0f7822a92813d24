using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// Real input to the game's window through the X server, found by a title of its own, with the points of board cells
/// and HUD controls in window pixels, and screenshots into the test output's "screenshots" folder.
/// </summary>
internal sealed class WindowDriver
{
    private const int DragSteps = 6;

    public WindowDriver(string titlePrefix)
    {
        // Other test projects open windows on the same display at the same time: each finds its own by its title.
        Title = titlePrefix + " " + Guid.NewGuid().ToString("N")[..8];
        Shots = WindowShots.Folder(titlePrefix);
    }

    public string Title { get; }

    public string Shots { get; }

    public ConcurrentQueue<string> Log { get; } = new();

    public static void RequireXdotool() =>
        Assert.True(File.Exists("/usr/bin/xdotool"), "the window test drives the window with xdotool (test.sh installs it)");

    public static Vector2 CellPoint(LevelScene level, RaylibBackend backend, Position cell) =>
        level.Camera.WorldToWindowPoint(level.Grid.GetPosition(cell), backend.Window.Letterbox);

    /// <summary>The middle of a control of a screen-space canvas, in window pixels.</summary>
    public static Vector2 ControlPoint(RectTransform rect, RaylibBackend backend)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        return backend.Window.Letterbox.DesignToWindow(new Vector2(middle.X, Letterbox.DesignHeight - middle.Y));
    }

    /// <summary>The shown text of the loaded scenes, such as a button's caption; none when it does not show.</summary>
    public static Label? FindLabel(GameRuntime runtime, string text)
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentsInChildren<Label>().Find(label => label.Text == text) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first component of the type in the loaded scenes (in the named one only, when given); none when there is none.</summary>
    public static T? FindComponent<T>(GameRuntime runtime, string? sceneName = null) where T : Behaviour
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            if (sceneName is not null && scene.Name != sceneName)
            {
                continue;
            }

            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Whether the lobby's popup of an ended level stands over the board.</summary>
    public static bool LobbyPopupShows(GameRuntime runtime) => FindLabel(runtime, ShellLobby.NextText) is not null || FindLabel(runtime, ShellLobby.AgainText) is not null;

    /// <summary>The lobby popup's shown button that plays on: again after a loss, the next level after a win.</summary>
    public static BaseButtonWithAnimator? PlayOnButton(GameRuntime runtime) => LobbyPopup.Button(runtime);

    public string Save(RaylibBackend backend, string name) => WindowShots.Save(backend, Shots, name);

    // Press on one point, move in steps to the next, release.
    public void Drag(Vector2 from, Vector2 to)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("mousemove", "--window", window, Coordinate(from.X), Coordinate(from.Y));
        Thread.Sleep(150);
        XDo("mousedown", "1");
        for (int step = 1; step <= DragSteps; step++)
        {
            var point = Vector2.Lerp(from, to, step / (float)DragSteps);
            Thread.Sleep(30);
            XDo("mousemove", "--window", window, Coordinate(point.X), Coordinate(point.Y));
        }

        Thread.Sleep(60);
        XDo("mouseup", "1");
    }

    /// <summary>
    /// A drag with its own pace, sent as one xdotool run so that the waits between the moves hold: a press, the moves
    /// in equal steps a given time apart, a rest before the release.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps, int stepMilliseconds, int restMilliseconds)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("mousemove", "--window", window, Coordinate(from.X), Coordinate(from.Y));
        Thread.Sleep(150);
        var run = new List<string> { "mousedown", "1" };
        for (int step = 1; step <= steps; step++)
        {
            var point = Vector2.Lerp(from, to, step / (float)steps);
            run.AddRange(["sleep", Seconds(stepMilliseconds), "mousemove", "--window", window, Coordinate(point.X), Coordinate(point.Y)]);
        }

        run.AddRange(["sleep", Seconds(restMilliseconds), "mouseup", "1"]);
        XDo([.. run]);
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Thread.Sleep(60);
        Release();
    }

    /// <summary>Presses the primary button on the point and keeps it down until <see cref="Release"/>.</summary>
    public void Press(Vector2 point)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("mousemove", "--window", window, Coordinate(point.X), Coordinate(point.Y));
        Thread.Sleep(120);
        XDo("mousedown", "1");
    }

    public void Release() => XDo("mouseup", "1");

    /// <summary>A click as a fast tap gives it: press and release sent together, so both reach the window in one frame.</summary>
    public void QuickClick(Vector2 point)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("mousemove", "--window", window, Coordinate(point.X), Coordinate(point.Y));
        Thread.Sleep(120);
        XDo("click", "1");
    }

    /// <summary>Taps on two points as fast as a quick finger does: both sent in one xdotool run, a few frames apart.</summary>
    public void QuickClicks(Vector2 first, Vector2 second)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("mousemove", "--window", window, Coordinate(first.X), Coordinate(first.Y));
        Thread.Sleep(120);
        XDo("click", "1", "sleep", "0.05", "mousemove", "--window", window, Coordinate(second.X), Coordinate(second.Y), "sleep", "0.03", "click", "1");
    }

    // Keys go to the focused window; without a window manager nothing focuses the game's window but this.
    public void PressEscape()
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("windowfocus", window);
        Thread.Sleep(300);
        XDo("key", "Escape");
    }

    public void PressReturn()
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("windowfocus", window);
        Thread.Sleep(300);
        XDo("key", "Return");
    }

    /// <summary>Types the text into the focused window, one key after another as a player would.</summary>
    public void Type(string text)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("windowfocus", window);
        Thread.Sleep(300);
        XDo("type", "--delay", "80", text);
    }

    private string OwnWindow() => XDo("search", "--name", Title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static string Seconds(int milliseconds) => (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);

    private static string Coordinate(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private string XDo(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Log.Enqueue(string.Join(' ', arguments) + " -> " + process.ExitCode + " " + errors.Trim());
        return output;
    }
}
