namespace Tumblecrest.Platform.Device;

/// <summary>The system's share chooser for plain text (invitation links, cards to trade).</summary>
public interface IShareSheet
{
    void ShareText(string text, string? chooserTitle = null);
}
