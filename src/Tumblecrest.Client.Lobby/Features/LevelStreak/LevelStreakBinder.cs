using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak;

public static class LevelStreakBinder
{
    /// <summary>The one streak, shared with the level scene, whose widgets read it.</summary>
    public static LevelStreakService Bind(InjectionBinder injection, IKeyValueStorage preferences)
    {
        ArgumentNullException.ThrowIfNull(injection);
        if (injection.TryGetInstance(out LevelStreakService bound))
        {
            return bound;
        }

        var service = new LevelStreakService(preferences);
        injection.Bind<ILevelStreakService, ILevelStreakRewardsProvider, LevelStreakService>().ToValue(service, inject: false).CrossContext();
        return service;
    }
}
