using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Counts the windowing layer's reports that the window's contents must be drawn again (part of it uncovered, say),
/// and hands each report on to the handler set before, if any. A frame that would keep the last picture draws while
/// the count has grown: the picture on screen may be lost.
/// </summary>
/// <remarks>One per process, as the library's window is: the handler is static and counts into a static field.</remarks>
internal static unsafe class GlfwRefreshHook
{
    private const string SetCallbackName = "glfwSetWindowRefreshCallback";

    private static long _refreshes;
    private static bool _installed;
    private static delegate* unmanaged<nint, void> _previous;

    /// <summary>How often the window asked to be drawn again since the process began.</summary>
    public static long Refreshes => Interlocked.Read(ref _refreshes);

    /// <summary>
    /// Installs the hook on the open window, or returns <see langword="null"/> and says why in the log; disposing the
    /// handler takes the hook off. Call on the thread that opened the window, after it opened.
    /// </summary>
    public static GlfwHandler? TryInstall()
    {
        GlfwHandler? handler = null;
        string problem = "a hook is already installed";
        if (!_installed)
            handler = GlfwHandler.TrySet(SetCallbackName, (nint)(delegate* unmanaged<nint, void>)&OnRefresh, Release, out problem);
        if (handler is null)
        {
            Logger.LogWarning("[Window] Every frame is drawn, even one that would show the last picture again: the window's "
                + "requests to be drawn again could not be heard (" + problem + ")");
            return null;
        }

        _installed = true;
        _previous = (delegate* unmanaged<nint, void>)handler.Previous;
        return handler;
    }

    private static void Release()
    {
        _previous = null;
        _installed = false;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        if (_previous != null)
            _previous(window);
        Interlocked.Increment(ref _refreshes);
    }
}
