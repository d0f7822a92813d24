namespace Tumblecrest.Platform.Device;

/// <summary>A clipboard of the process's own, for tests and hosts without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
