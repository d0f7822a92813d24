using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// Screenshots read from the window at once and written out after the run. Writing a picture takes far longer than
/// reading it, and a long frame right after a shot would carry a flight past the moments the test wants to see.
/// </summary>
internal sealed class HeldShots(string folder) : IDisposable
{
    private readonly List<(string Path, Image Image)> _held = [];

    /// <summary>
    /// Reads the frame just drawn; the picture is written to the returned path by <see cref="WriteAll"/>. A later
    /// picture of the same name takes the place of the earlier one.
    /// </summary>
    public string Take(string name)
    {
        string path = Path.Combine(folder, name);
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        int earlier = _held.FindIndex(shot => shot.Path == path);
        if (earlier >= 0)
        {
            RaylibApi.UnloadImage(_held[earlier].Image);
            _held[earlier] = (path, image);
        }
        else
        {
            _held.Add((path, image));
        }

        return path;
    }

    public void WriteAll()
    {
        foreach (var (path, image) in _held)
        {
            File.Delete(path);
            Assert.True(RaylibApi.ExportImage(image, path), $"the screenshot {path} could not be written");
        }

        Dispose();
    }

    public void Dispose()
    {
        foreach (var (_, image) in _held)
        {
            RaylibApi.UnloadImage(image);
        }

        _held.Clear();
    }
}
