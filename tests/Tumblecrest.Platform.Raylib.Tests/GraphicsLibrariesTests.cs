namespace Tumblecrest.Platform.Raylib.Tests;

public class GraphicsLibrariesTests
{
    private static readonly string[] LibraryFolders = ["/usr/lib/x86_64-linux-gnu", "/usr/lib"];

    // Expected: the drivers loaded after the window's libraries, as paths; "-" for none.
    [Theory]
    // a virtual display draws through the software driver, looked for in the library folders
    [InlineData(null, false, null, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so /usr/lib/dri/swrast_dri.so")]
    // a GPU's own driver is the one that counts, unless software drawing is asked for
    [InlineData(null, true, null, "-")]
    [InlineData(null, true, "0", "-")]
    [InlineData(null, true, "1", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so /usr/lib/dri/swrast_dri.so")]
    [InlineData(null, true, "true", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so /usr/lib/dri/swrast_dri.so")]
    // the folders the player names are the only ones Mesa looks in
    [InlineData("/opt/mesa/dri: /home/me/dri", false, null, "/opt/mesa/dri/swrast_dri.so /home/me/dri/swrast_dri.so")]
    [InlineData("", false, null, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so /usr/lib/dri/swrast_dri.so")]
    public void The_software_driver_is_loaded_beside_the_window_s_opening_only_where_the_window_will_draw_through_it(string? driversPath, bool hasRenderNode,
        string? alwaysSoftware, string expected)
    {
        var files = GraphicsLibraries.Files(driversPath, hasRenderNode, alwaysSoftware, LibraryFolders);

        Assert.Equal(GraphicsLibraries.WindowLibraries, files.Take(GraphicsLibraries.WindowLibraries.Count));
        string[] drivers = files.Skip(GraphicsLibraries.WindowLibraries.Count).ToArray();
        Assert.Equal(expected, drivers.Length == 0 ? "-" : string.Join(' ', drivers));
    }
}
