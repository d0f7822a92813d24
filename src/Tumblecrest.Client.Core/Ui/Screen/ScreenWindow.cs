using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>The device screen a component's scene is shown on: the window its runtime draws into.</summary>
public static class ScreenWindow
{
    public static IWindow? Of(Behaviour behaviour) =>
        behaviour.Runtime is { } runtime ? UiSystem.Of(runtime)?.Backend.Window : null;

    /// <summary>Width over height of the window; 0 for a window without height.</summary>
    public static float Aspect(IWindow window) => window.Height > 0 ? (float)window.Width / window.Height : 0f;
}
