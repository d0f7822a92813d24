namespace Tumblecrest.Platform.Device;

/// <summary>The system clipboard (copying the player's id for support).</summary>
public interface IClipboard
{
    /// <summary>Empty when the clipboard holds no text.</summary>
    string GetText();

    void SetText(string text);
}
