/*
 * Lets a caller request an update from cached data, returning nothing.
 */
namespace Tumblecrest.Client.Core.Services;

public interface ILevelTypeProviderCache
{
    void UpdateFromCache();
}
