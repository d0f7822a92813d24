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
/// The windowing layer is linked into the drawing library and its functions are not exported, so their addresses
/// come from the library file's full symbol table, placed at the library's load address. That address is taken from
/// the library's exported functions, which must all agree on it; then the window the layer reports as current must
/// be the library's window. When anything does not hold, nothing is installed and the game reads the library's
/// button state as before, which misses a click within one frame. The library keeps one window per process, so the
/// hook is one per process too: the handler the windowing layer calls is static and finds the log through it.
/// </remarks>
internal sealed unsafe partial class GlfwMouseButtonHook : IDisposable
{
    private const int Press = 1;
    private const int Release = 0;
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";
    private const string X11WindowName = "glfwGetX11Window";
    // exported functions whose addresses fix the library's load address; all must agree on it
    private static readonly string[] AnchorNames = ["GetWindowHandle", "InitWindow", "GetMousePosition"];

    private static MouseButtonLog? _log;
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    private readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint> _setCallback;
    private readonly nint _window;
    private bool _disposed;

    private GlfwMouseButtonHook(delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint> setCallback, nint window)
    {
        _setCallback = setCallback;
        _window = window;
    }

    /// <summary>
    /// Installs the hook on the open window, or returns <see langword="null"/> and says why in the log. Call on the
    /// thread that opened the window, after it opened.
    /// </summary>
    public static GlfwMouseButtonHook? TryInstall(MouseButtonLog log)
    {
        string? problem;
        GlfwMouseButtonHook? hook = null;
        try
        {
            hook = TryInstall(log, out problem);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = exception.Message;
        }

        if (hook is null)
        {
            Logger.LogWarning("[Input] Mouse buttons are read from the window's button state, so a click pressed and released "
                + "within one frame is missed: the button events could not be heard (" + problem + ")");
            return null;
        }

        Logger.Log("[Input] Mouse buttons are read from the window's button events: a click pressed and released within one frame is a click");
        return hook;
    }

    private static GlfwMouseButtonHook? TryInstall(MouseButtonLog log, out string problem)
    {
        if (!OperatingSystem.IsLinux())
            return Fail("only read on Linux", out problem);
        if (_log is not null)
            return Fail("a hook is already installed", out problem);
        if (!NativeLibrary.TryLoad(RaylibApi.NativeLibName, typeof(RaylibApi).Assembly, null, out nint library))
            return Fail("the drawing library is not loaded", out problem);
        Span<nint> anchors = stackalloc nint[AnchorNames.Length];
        for (int i = 0; i < AnchorNames.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(library, AnchorNames[i], out anchors[i]))
                return Fail("the drawing library exports no " + AnchorNames[i], out problem);
        }

        if (DlAddr(anchors[0], out var info) == 0 || info.FileName == 0)
            return Fail("the drawing library's file is not known to the loader", out problem);
        string path = Marshal.PtrToStringUTF8(info.FileName)!;
        var table = ElfSymbolTable.TryRead(path, ElfSymbolTable.ProcessMachine, [.. AnchorNames, SetCallbackName, CurrentContextName, X11WindowName], out string reason);
        if (table is null)
            return Fail(path + ": " + reason, out problem);
        if (FindLoadAddress(table, anchors, info.LoadAddress, out nint loadAddress) is { } mismatch)
            return Fail(path + ": " + mismatch, out problem);
        if (!table.TryGetFunction(SetCallbackName, out ulong setCallbackAt) || !table.TryGetFunction(CurrentContextName, out ulong currentContextAt))
            return Fail(path + " lists no " + SetCallbackName + " or " + CurrentContextName, out problem);

        var currentContext = (delegate* unmanaged<nint>)(loadAddress + (nint)currentContextAt);
        nint window = currentContext();
        if (window == 0)
            return Fail("no window is current on this thread", out problem);
        nint libraryWindow = (nint)RaylibApi.GetWindowHandle();
        // the library hands out either the windowing layer's window or the X11 window under it
        bool same = libraryWindow == window;
        if (!same && table.TryGetFunction(X11WindowName, out ulong x11WindowAt))
            same = libraryWindow != 0 && ((delegate* unmanaged<nint, nint>)(loadAddress + (nint)x11WindowAt))(window) == libraryWindow;
        if (!same)
            return Fail("the current window is not the drawing library's window", out problem);

        var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)(loadAddress + (nint)setCallbackAt);
        _log = log;
        _previous = (delegate* unmanaged<nint, int, int, int, void>)setCallback(window, &OnMouseButton);
        problem = "";
        return new GlfwMouseButtonHook(setCallback, window);
    }

    // Each exported function's address less its symbol value is the load address; a table from another build of the
    // library than the one loaded would give differing ones. Returns what does not hold, or null.
    private static string? FindLoadAddress(ElfSymbolTable table, ReadOnlySpan<nint> anchors, nint loaderAddress, out nint loadAddress)
    {
        loadAddress = 0;
        for (int i = 0; i < anchors.Length; i++)
        {
            if (!table.TryGetFunction(AnchorNames[i], out ulong value))
                return "the symbol table lists no " + AnchorNames[i];
            nint address = anchors[i] - (nint)value;
            if (i > 0 && address != loadAddress)
                return "the symbol table does not match the loaded library";
            loadAddress = address;
        }

        return loaderAddress != 0 && loaderAddress != loadAddress ? "the symbol table does not match the library's load address" : null;
    }

    /// <summary>Gives the window its previous handler back; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _setCallback(_window, _previous);
        _previous = null;
        _log = null;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_previous != null)
            _previous(window, button, action, mods);
        if (action is Press or Release)
            _log?.Record(button, action == Press, RaylibApi.GetMousePosition());
    }

    private static GlfwMouseButtonHook? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint LoadAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
