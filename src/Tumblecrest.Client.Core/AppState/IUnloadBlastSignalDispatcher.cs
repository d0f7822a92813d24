/*
 * Lets a caller ask for the blast unload without holding the signal.
 */
namespace Tumblecrest.Client.Core.AppState;

public interface IUnloadBlastSignalDispatcher
{
    void Dispatch();
}
