/*
 * Reports the Normal level type whatever is set or updated from the cache.
 */
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Services;

namespace Tumblecrest.Client.MetaCore.Mocks;

public sealed class LevelTypeProviderMock : ILevelTypeProvider, ILevelTypeProviderCache
{
    /// <summary>
    /// The empty accessors keep no handler, so subscribing is accepted but no subscriber is ever
    /// called.
    /// </summary>
    public event Action<LevelType> OnLevelTypeChanged
    {
        add
        {
        }

        remove
        {
        }
    }

    public LevelType CurrentLevelType => LevelType.Normal;

    public void UpdateFromCache()
    {
    }

    public void SetCurrentLevelType(LevelType type)
    {
    }
}
