using System.Runtime.InteropServices;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The windowing layer linked into the drawing library, with the library's window as that layer sees it, for
/// setting handlers of window events the library does not pass on. The layer's functions are not exported, so their
/// addresses come from the library file's full symbol table, placed at the library's load address. That address is
/// taken from the library's exported functions, which must all agree on it; then the window the layer reports as
/// current must be the library's window. When anything does not hold there is no layer to use, and why is said.
/// </summary>
internal sealed unsafe partial class GlfwWindowLayer
{
    private const string CurrentContextName = "glfwGetCurrentContext";
    private const string X11WindowName = "glfwGetX11Window";
    // exported functions whose addresses fix the library's load address; all must agree on it
    private static readonly string[] AnchorNames = ["GetWindowHandle", "InitWindow", "GetMousePosition"];

    private readonly ElfSymbolTable _table;
    private readonly nint _loadAddress;

    private GlfwWindowLayer(ElfSymbolTable table, nint loadAddress, nint window)
    {
        _table = table;
        _loadAddress = loadAddress;
        Window = window;
    }

    /// <summary>The library's window, as the windowing layer's handle.</summary>
    public nint Window { get; }

    /// <summary>
    /// Finds the layer of the open window with the named functions, or returns <see langword="null"/> and the
    /// reason. Call on the thread that opened the window, after it opened.
    /// </summary>
    public static GlfwWindowLayer? TryFind(IReadOnlyList<string> functions, out string problem)
    {
        try
        {
            return Find(functions, out problem);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>The address of a function <see cref="TryFind"/> was asked for.</summary>
    public nint Function(string name) =>
        _table.TryGetFunction(name, out ulong value) ? _loadAddress + (nint)value : throw new ArgumentException(name + " was not asked for", nameof(name));

    private static GlfwWindowLayer? Find(IReadOnlyList<string> functions, out string problem)
    {
        if (!OperatingSystem.IsLinux())
            return Fail("only read on Linux", out problem);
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
        var table = ElfSymbolTable.TryRead(path, ElfSymbolTable.ProcessMachine, [.. AnchorNames, .. functions, CurrentContextName, X11WindowName], out string reason);
        if (table is null)
            return Fail(path + ": " + reason, out problem);
        if (FindLoadAddress(table, anchors, info.LoadAddress, out nint loadAddress) is { } mismatch)
            return Fail(path + ": " + mismatch, out problem);
        foreach (string name in functions)
        {
            if (!table.TryGetFunction(name, out _))
                return Fail(path + " lists no " + name, out problem);
        }

        if (!table.TryGetFunction(CurrentContextName, out ulong currentContextAt))
            return Fail(path + " lists no " + CurrentContextName, out problem);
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
        problem = "";
        return new GlfwWindowLayer(table, loadAddress, window);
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

    private static GlfwWindowLayer? Fail(string reason, out string problem)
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
