namespace Tumblecrest.Client.MetaCore.Services;

public interface ILevelTypeProviderCache
{
    void UpdateFromCache();
}
