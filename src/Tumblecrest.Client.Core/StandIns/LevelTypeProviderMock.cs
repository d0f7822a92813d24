/*
 * The level type is fixed at Normal: setting it or updating from the cache changes nothing.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Core.StandIns;

public sealed class LevelTypeProviderMock : ILevelTypeProvider, ILevelTypeProviderCache
{
    /// <summary>
    /// Handlers are discarded on subscription, so no subscriber is ever called.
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
