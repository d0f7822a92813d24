/*
 * Lets PrewarmPopupSequence load a popup ahead, unload it, and hear when it starts to open.
 */
namespace Tumblecrest.Client.Core.Popups.Mvp;

public interface IPrewarmablePresenter
{
    event Action? OpenStarted;

    Task PrewarmLoad();

    Task SilentUnload();
}
