namespace Tumblecrest.Client.LevelClient.Attempts;

public interface IBlastAttemptConfigUpdatedDispatcher
{
    void Dispatch();
}
