namespace Tumblecrest.Client.MetaCore.LoadingTime;

public interface ITimeTracker
{
    void SetActive();

    void StartTracking(string item);

    void FinishTracking(string commandName);

    void FinalizeLoadingTracking();
}
