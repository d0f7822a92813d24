namespace Tumblecrest.Platform.Device;

/// <summary>Opens an address with the platform (the store page, support mail, a profile page).</summary>
public interface ILinkOpener
{
    /// <summary>False when the address is refused or cannot be opened.</summary>
    bool OpenLink(string url);
}
