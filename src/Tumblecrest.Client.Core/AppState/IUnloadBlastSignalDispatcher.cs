namespace Tumblecrest.Client.MetaCore.AppState;

public interface IUnloadBlastSignalDispatcher
{
    void Dispatch();
}
