namespace Tumblecrest.Client.LevelClient.Flow;

public interface ISeedsManager
{
    int GetCurrentSeed();
}
