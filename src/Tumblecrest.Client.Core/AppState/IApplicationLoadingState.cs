/*
 * Exposes whether the load sequence has finished, takes the loaded and restarted marks, and offers
 * an event for the load.
 */
namespace Tumblecrest.Client.Core.AppState;

public interface IApplicationLoadingState
{
    bool IsAppLoadedSequenceFinished { get; }

    void SetApplicationLoaded();

    void SetApplicationRestarted();

    event Action OnApplicationLoaded;
}
