using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Mocks;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.Villages;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>
/// The main binder as the tutorial triggers read it, with a player whose level, progression, stars and village the
/// test sets, and the signals and popup events the triggers listen to. Settings are installed in a scope of its own,
/// unless it runs inside a running game's scope, whose first-time experience and settings it then shares.
/// </summary>
internal sealed class TriggerBench : IDisposable
{
    private readonly IDisposable? _scope;
    private readonly IDisposable? _settings;

    public TriggerBench(bool ownScope = true)
    {
        if (ownScope)
        {
            _scope = new AppScope("tutorial-triggers").Enter();
            _settings = SettingsData.Install(SettingsStores.InMemory());
        }

        Progression = new FakeProgression(Levels);
        Binder.Bind(typeof(Level.Levels.ILevelDataManager), typeof(ILevelIndexProvider)).ToValue(Levels, inject: false);
        Binder.Bind<IProgressionDataProvider>().ToValue(Progression, inject: false);
        Binder.Bind<IDefaultSource>().ToValue(Defaults, inject: false);
        Binder.Bind<IStatsManager>().ToValue(Stats, inject: false);
        Binder.Bind<IPlayerDataProvider>().ToValue(Player, inject: false);
        Binder.Bind<VillageDataProvider>().ToValue(Village, inject: false);
        Binder.Bind<ISocialManager>().ToValue(Social, inject: false);
        Binder.Bind<IViewManager>().ToValue(Popups, inject: false);
        Binder.Bind<IBlastLoader>().ToValue(Loader, inject: false);
        Binder.Bind<VillageScreenStateTracker>().ToValue(Tracker, inject: false);
        Binder.Bind<VillageScreenIdleStateSignal>().ToSingleton();
        Binder.Bind<VillageScreenIdleSignal>().ToSingleton();
        Binder.Bind<GameLoadedSignal>().ToSingleton();
        Binder.Bind<ApplicationMovedFromBackgroundSignal>().ToSingleton();
        Binder.Bind<BlastFinishAnimationSignal>().ToSingleton();
        Village.SetPrices(new Core.Models.State.VillagePricesData { Prices = [new() { Price = 5 }] });
    }

    public InjectionBinder Binder { get; } = new();

    public FakeLevels Levels { get; } = new();

    public FakeProgression Progression { get; }

    public MockDefaultAdmin Defaults { get; } = new();

    public MockStatsManager Stats { get; } = new();

    public VillagePlayer Player { get; } = new(0);

    public VillageDataProvider Village { get; } = new();

    public FakeSocial Social { get; } = new();

    public FakePopups Popups { get; } = new();

    public FakeBlastLoader Loader { get; } = new();

    public VillageScreenStateTracker Tracker { get; } = new();

    public InMemoryKeyValueStorage Prefs { get; } = new();

    /// <summary>A trigger's configuration with the given "params" (JSON), or none.</summary>
    public static TutorialData Data(string type, string? parameters = null) =>
        new() { Trigger = new TutorialTriggerData { Type = type, Params = parameters is null ? null : JToken.Parse(parameters) } };

    public void SetStars(long stars) => Stats.UpdateStatByKind(StatKind.Stars, stars, true, default);

    /// <summary>Switches the village to the fast build mode, as the server's toggle does with the next prices.</summary>
    public void FastBuild()
    {
        SettingsData.UpdateFeatureToggles([.. JArray.Parse("""[{"key":"fast_build_enabled","value":"on"}]""")]);
        Village.SetPrices(Village.VillagePricesData);
    }

    public void VillageIdle() => Binder.GetInstance<VillageScreenIdleStateSignal>().Dispatch();

    public void GameLoaded() => Binder.GetInstance<GameLoadedSignal>().Dispatch();

    public void StartAnimationFinished() => Binder.GetInstance<BlastFinishAnimationSignal>().Dispatch();

    public void Dispose()
    {
        _settings?.Dispose();
        _scope?.Dispose();
    }
}
