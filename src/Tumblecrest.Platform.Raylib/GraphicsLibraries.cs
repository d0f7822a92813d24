using System.Runtime.InteropServices;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Loads the shared libraries a window's opening loads on a thread of their own, as the opening begins: the X libraries
/// its windowing layer opens, the GL dispatch and, where there is no GPU to drive, Mesa's software driver with the
/// compiler it links. Under a software renderer mapping and relocating the driver and its compiler is a good part of the
/// window's opening, which meanwhile talks with the X server and reads the keyboard's compose table: done beside that,
/// the opening finds them loaded. Started any sooner, it held up the game's own set-up, whose libraries load under the
/// same loader lock. Where the window is not drawn through Mesa's software driver, that one is left alone: the GPU's
/// own driver is the one that counts there.
/// </summary>
public static class GraphicsLibraries
{
    /// <summary>The libraries the windowing layer opens by name as it starts, in the order it opens them.</summary>
    public static readonly IReadOnlyList<string> WindowLibraries =
    [
        "libX11.so.6", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6", "libX11-xcb.so.1", "libGL.so.1", "libGLX_mesa.so.0",
    ];

    public const string SoftwareDriverName = "swrast_dri.so";

    /// <summary>
    /// Starts loading them beside a window's opening; none where the window is not an X11 one. The thread ends when they
    /// are loaded, and what it could not load the window's opening loads (or misses) as it always would.
    /// </summary>
    public static Thread? LoadBeside()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        var files = Files(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), HasRenderNode(), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"),
            MultiarchFolders());
        var thread = new Thread(() => Load(files)) { IsBackground = true, Name = "Window libraries" };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// What to load: the window's libraries, then the software driver from the driver folders (those named in
    /// <paramref name="driversPath"/> first, else <paramref name="libraryFolders"/>' "dri" folders) where it is the
    /// driver the window will draw through: without a render node, or with software drawing asked for.
    /// </summary>
    public static IReadOnlyList<string> Files(string? driversPath, bool hasRenderNode, string? alwaysSoftware, IReadOnlyList<string> libraryFolders)
    {
        ArgumentNullException.ThrowIfNull(libraryFolders);
        var files = new List<string>(WindowLibraries);
        if (hasRenderNode && alwaysSoftware is not ("1" or "true"))
            return files;
        var folders = !string.IsNullOrEmpty(driversPath)
            ? driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : libraryFolders.Select(folder => Path.Combine(folder, "dri"));
        foreach (string folder in folders)
            files.Add(Path.Combine(folder, SoftwareDriverName));
        return files;
    }

    private static void Load(IReadOnlyList<string> files)
    {
        NativeLibrary.TryLoad(RaylibApi.NativeLibName, typeof(RaylibApi).Assembly, null, out _);
        foreach (string file in files)
        {
            // a driver folder that does not hold the driver is passed over; a library name is the loader's to find
            if (Path.IsPathRooted(file) && !File.Exists(file))
                continue;
            if (NativeLibrary.TryLoad(file, out _) && file.EndsWith(SoftwareDriverName, StringComparison.Ordinal))
                return;
        }
    }

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // where the system keeps the machine's libraries, its Debian-style folder first
    private static string[] MultiarchFolders()
    {
        string? triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        return triplet is null ? ["/usr/lib64", "/usr/lib"] : ["/usr/lib/" + triplet, "/usr/lib64", "/usr/lib"];
    }
}
