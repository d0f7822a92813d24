using System.Runtime.InteropServices;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Hears the window being minimised and restored as the windowing layer reports it, into an <see cref="IconifyLog"/>,
/// and hands each report on to the drawing library's own handler, which keeps its minimised flag as before. The flag
/// only holds what the window is now: a minimise and a restore handled in one event poll leave it as it was, and
/// would reach the game as nothing at all.
/// </summary>
/// <remarks>
/// The handler is set as a <see cref="GlfwHandler"/>; where it cannot be, the game reads the library's flag once a
/// frame. One per process, as the library's window is: the handler is static and finds the log through it.
/// </remarks>
internal static unsafe class GlfwIconifyHook
{
    private const string SetCallbackName = "glfwSetWindowIconifyCallback";

    private static IconifyLog? _log;
    private static delegate* unmanaged<nint, int, void> _previous;

    /// <summary>
    /// Installs the hook on the open window, or returns <see langword="null"/> and says why in the log; disposing the
    /// handler takes the hook off. Call on the thread that opened the window, after it opened.
    /// </summary>
    public static GlfwHandler? TryInstall(IconifyLog log)
    {
        GlfwHandler? handler = null;
        string problem = "a hook is already installed";
        if (_log is null)
            handler = GlfwHandler.TrySet(SetCallbackName, (nint)(delegate* unmanaged<nint, int, void>)&OnIconify, Release, out problem);
        if (handler is null)
        {
            Logger.LogWarning("[Window] Minimising is read from the window's minimised state once a frame, so a minimise and a restore "
                + "within one frame are missed: the window's minimise events could not be heard (" + problem + ")");
            return null;
        }

        _log = log;
        _previous = (delegate* unmanaged<nint, int, void>)handler.Previous;
        return handler;
    }

    private static void Release()
    {
        _previous = null;
        _log = null;
    }

    [UnmanagedCallersOnly]
    private static void OnIconify(nint window, int iconified)
    {
        if (_previous != null)
            _previous(window, iconified);
        _log?.Record(iconified != 0);
    }
}
