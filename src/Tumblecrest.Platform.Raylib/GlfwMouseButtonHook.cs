using System.Runtime.InteropServices;
using Tumblecrest.Foundation.Logs;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Hears every mouse button event of the window as the windowing layer reports it, before the drawing library folds
/// it into its per-frame button state. That state only holds where each button is now, so a press and release that
/// both arrive between two frames (a quick tap, or a click sent by a tool) leave no trace in it; each event reported
/// here goes into a <see cref="MouseButtonLog"/> and then on to the library's own handler, which keeps working as before.
/// </summary>
/// <remarks>
/// The handler is set as a <see cref="GlfwHandler"/>; where it cannot be, nothing is installed and the
/// game reads the library's button state as before, which misses a click within one frame. The library keeps one
/// window per process, so the hook is one per process too: the handler the windowing layer calls is static and finds
/// the log through it.
/// </remarks>
internal static unsafe class GlfwMouseButtonHook
{
    private const int Press = 1;
    private const int Released = 0;
    private const string SetCallbackName = "glfwSetMouseButtonCallback";

    private static MouseButtonLog? _log;
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    /// <summary>
    /// Installs the hook on the open window, or returns <see langword="null"/> and says why in the log; disposing the
    /// handler takes the hook off. Call on the thread that opened the window, after it opened.
    /// </summary>
    public static GlfwHandler? TryInstall(MouseButtonLog log)
    {
        GlfwHandler? handler = null;
        string problem = "a hook is already installed";
        if (_log is null)
            handler = GlfwHandler.TrySet(SetCallbackName, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnMouseButton, Release, out problem);
        if (handler is null)
        {
            Logger.LogWarning("[Input] Mouse buttons are read from the window's button state, so a click pressed and released "
                + "within one frame is missed: the button events could not be heard (" + problem + ")");
            return null;
        }

        _log = log;
        _previous = (delegate* unmanaged<nint, int, int, int, void>)handler.Previous;
        Logger.Log("[Input] Mouse buttons are read from the window's button events: a click pressed and released within one frame is a click");
        return handler;
    }

    private static void Release()
    {
        _previous = null;
        _log = null;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_previous != null)
            _previous(window, button, action, mods);
        if (action is Press or Released)
            _log?.Record(button, action == Press, RaylibApi.GetMousePosition());
    }
}
