namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class NullActiveLevelListener : IActiveLevelListener
{
    public void OnStartLevel()
    {
    }

    public void OnFinishLevel()
    {
    }
}
