/*
 * Wires the status-code handlers to a running network bench and replaces what they act on with
 * in-memory doubles, so a test can provoke a response and then read what followed. StartAsync
 * starts the network first and the constructor then binds the doubles, adds the bindings under
 * test and hands the resolved handler service to the network context. Tests read the doubles'
 * counters and the maintenance state, move game time with StepFor, and dispose the bench to shut
 * the network down.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.StatusCodes;

/// <summary>
/// The status-code bindings over the real stand-in server: the handler service is bound and handed to the network
/// context as the main context does after its bindings, with the popups, the restart and the logout recorded.
/// </summary>
internal sealed class StatusCodeBench : IAsyncDisposable
{
    private StatusCodeBench(NetworkBench network)
    {
        // Property initialisers run before this body, so the popups, restarter, logout and service
        // holder already exist when they are bound below.
        Network = network;
        var binders = new Binders();
        var injection = binders.Injection;
        injection.Bind<INetworkContext>().ToValue(network.Context, inject: false);
        injection.Bind<IViewManager>().ToValue(Popups, inject: false);
        injection.Bind<IServiceHolder>().ToValue(Services, inject: false);
        injection.Bind<IGameRestarter>().ToValue(Restarter, inject: false);
        injection.Bind<ISocialLogout>().ToValue(Logout, inject: false);
        injection.Bind<LoginUserRecord>().ToValue(new LoginUserRecord(new InMemoryKeyValueStorage()), inject: false);
        var bindings = new StatusCodeBindings(injection);
        bindings.BindResponseStatusCodeHandlers();
        bindings.BindMaintenance();
        Binder = injection;
        // The handler service is resolved here, so this call has to come after both Bind calls
        // above; from then on the context holds the same instance that the binder gives out.
        network.Context.PostBindingInit(network.DefaultHandler, injection.GetInstance<IResponseStatusCodeHandlerService>(), new InputLockerServiceMock(), network.Analytics);
        Maintenance = injection.GetInstance<IMaintenanceService>();
        // Listening starts before the constructor returns, so a test's own actions cannot finish a
        // maintenance uncounted.
        injection.GetInstance<MaintenanceModeFinishedSignal>().AddListener(() => MaintenanceFinishedCount++);
    }

    public NetworkBench Network { get; }

    public Platform.Composition.InjectionBinder Binder { get; }

    public RecordingViewManager Popups { get; } = new();

    public FakeServiceHolder Services { get; } = new();

    public CountingRestarter Restarter { get; } = new();

    public CountingLogout Logout { get; } = new();

    public IMaintenanceService Maintenance { get; }

    public int MaintenanceFinishedCount { get; private set; }

    /// <summary>
    /// A constructor cannot await, so the network is started here and passed in already running.
    /// </summary>
    public static async Task<StatusCodeBench> StartAsync() => new(await NetworkBench.StartAsync());

    /// <summary>Steps frames for this much game time.</summary>
    public void StepFor(TimeSpan time)
    {
        // The end is fixed once from the unscaled clock: at 3.0 s, a step of 2 s runs until the
        // clock reads at least 5.0, and the last frame may carry it past that.
        double end = Network.Runtime.Time.UnscaledTime + time.TotalSeconds;
        Network.StepUntil(() => Network.Runtime.Time.UnscaledTime >= end);
    }

    public ValueTask DisposeAsync() => Network.DisposeAsync();

    internal sealed class CountingRestarter : IGameRestarter
    {
        public int Restarts { get; private set; }

        public void Restart() => Restarts++;
    }

    internal sealed class CountingLogout : ISocialLogout
    {
        public int Count { get; private set; }

        public void Logout() => Count++;
    }

    internal sealed class FakeServiceHolder : IServiceHolder, IBackFromBackgroundStateHandler
    {
        public bool IsBackFromBackgroundInProgress { get; set; }

        /// <summary>
        /// This storage is separate from the one given to the login record, so values written to
        /// one don't show up in the other.
        /// </summary>
        public IKeyValueStorage Prefs { get; } = new InMemoryKeyValueStorage();

        /// <summary>
        /// Reading this throws, so code that starts to need the critical section fails visibly in
        /// the test.
        /// </summary>
        public IPrefsCriticalSection PrefsCriticalSection => throw new NotSupportedException();

        public bool IsProfileLoaded => false;

        public IReadOnlyList<StoryData> StoriesData => [];

        public IReadOnlyDictionary<string, string> LocalizationContent => new Dictionary<string, string>();

        /// <summary>
        /// The holder is its own handler, so setting IsBackFromBackgroundInProgress on it is what
        /// callers see through this property.
        /// </summary>
        public IBackFromBackgroundStateHandler BackFromBackgroundStateHandler => this;

        public IApplicationExitService? ApplicationExitService => null;

        public IAudioManager? AudioManager => null;

        public IInputLockerService? InputLockerService => null;
    }
}
