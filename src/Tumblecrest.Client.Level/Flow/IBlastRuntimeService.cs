namespace Tumblecrest.Client.LevelClient.Flow;

public interface IBlastRuntimeService
{
}
