namespace Tumblecrest.Client.Core.Popups;

public interface IPopupLoader
{
    Task<LoadWindowResult> LoadWindow(ViewArgs viewArgs);

    Task UnloadAssets(bool hasBundle, string? bundleName);
}
