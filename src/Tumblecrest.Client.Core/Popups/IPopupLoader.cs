namespace Tumblecrest.Client.Core.Popups;

public interface IPopupLoader
{
    Task<LoadWindowResult> LoadWindow(ViewArgs viewArgs);

    Task UnloadAssets(bool hasBundle, string? bundleName);

    /// <summary>
    /// Whether the package a popup was loaded from is still held as it was then, so that its kept scene may open again
    /// without loading it anew; a loader that cannot tell says no.
    /// </summary>
    bool HoldsAsLoaded(string bundleName) => false;
}
