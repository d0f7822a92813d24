namespace Tumblecrest.Client.MetaCore.Popups;

public interface IPopupLoader
{
    Task<LoadWindowResult> LoadWindow(ViewArgs viewArgs);

    Task UnloadAssets(bool hasBundle, string? bundleName);
}
