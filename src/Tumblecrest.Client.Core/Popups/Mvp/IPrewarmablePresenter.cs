namespace Tumblecrest.Client.MetaCore.Popups.Mvp;

public interface IPrewarmablePresenter
{
    event Action? OpenStarted;

    Task PrewarmLoad();

    Task SilentUnload();
}
