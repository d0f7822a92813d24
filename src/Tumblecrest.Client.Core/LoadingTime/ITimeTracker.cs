/*
 * Times named steps, pairing start and finish by name, until loading is finalized.
 */
namespace Tumblecrest.Client.Core.LoadingTime;

public interface ITimeTracker
{
    void SetActive();

    void StartTracking(string item);

    void FinishTracking(string commandName);

    void FinalizeLoadingTracking();
}
