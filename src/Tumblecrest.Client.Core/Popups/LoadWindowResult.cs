/*
 * Read-only success flag that IPopupLoader.LoadWindow returns through its task.
 */
namespace Tumblecrest.Client.Core.Popups;

public sealed class LoadWindowResult(bool loadSuccessful)
{
    public bool LoadSuccessful { get; } = loadSuccessful;
}
