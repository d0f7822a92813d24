using Tumblecrest.Platform.Device;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>The system clipboard through the window; it needs the window open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RaylibApi.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => RaylibApi.SetClipboardText(text ?? string.Empty);
}
