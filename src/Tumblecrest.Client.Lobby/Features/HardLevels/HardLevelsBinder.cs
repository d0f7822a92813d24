using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Hud.LevelTypes;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.HardLevels;

public static class HardLevelsBinder
{
    /// <summary>The hard levels' state and the level-type views' refresh, one each for the run, seen by the level scene too.</summary>
    public static HardLevelsStateProvider Bind(InjectionBinder injection)
    {
        ArgumentNullException.ThrowIfNull(injection);
        if (injection.TryGetInstance(out HardLevelsStateProvider bound))
        {
            return bound;
        }

        var state = new HardLevelsStateProvider(() => injection.TryGetInstance(out IDefaultSource defaults) ? defaults : null,
            injection.TryGetInstance(out IApplicationLoadingState loading) ? loading : null);
        injection.Bind<IHardLevelsStateProvider, HardLevelsStateProvider>().ToValue(state, inject: false).CrossContext();
        injection.Bind<ILevelTypeViewService>().ToValue(new LevelTypeViewService(), inject: false).CrossContext();
        var ado = new HardLevelsAdo(injection.TryGetInstance(out ILevelRewardsMultiplierProvider multipliers) ? multipliers : null,
            injection.TryGetInstance(out ILevelTypeProvider levelTypes) ? levelTypes : null);
        injection.Bind<IHardLevelsAdo>().ToValue(ado, inject: false).CrossContext();
        return state;
    }
}
