using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.Consent;
using Tumblecrest.Client.Lobby.Tests.Loading;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Net;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Login;

/// <summary>
/// One start of the game on a device against the real stand-in server on loopback: the start-up, login and loading
/// chains as the composition root binds them, the real terms-of-use popup, the device's preferences (handed from
/// start to start) and, at the edge, the social sign-ins, which give the scripted token or none.
/// </summary>
internal sealed class StartBench : IDisposable
{
    private readonly HttpClient _http;
    private readonly RestClient _rest;

    /// <param name="staticContentUrl">The static content host; the game server's own address by default.</param>
    /// <param name="folder">The device's data folder, which keeps the saved profile from start to start.</param>
    public StartBench(StandInServer server, InMemoryKeyValueStorage device, string? facebookToken = null, string? appleToken = null,
        string? staticContentUrl = null, TempFolder? folder = null)
    {
        Device = device;
        Loading = new LoadingServices(device, staticContentUrl ?? server.BaseAddress.ToString().TrimEnd('/'), folder);
        _http = new HttpClient(Wire);
        _rest = new RestClient(_http);
        Consent = new ConsentScene(device);
        Network = new NetworkContext(server.BaseAddress.ToString(), _rest, new RuntimeNetworkScheduler(Consent.Lobby.Runtime), new DefaultNetworkErrorHandler())
        {
            AnalyticsManager = Consent.Lobby.Analytics,
            RepeatLimit = 10,
        };
        BaseNetworkRequest.Init(Network);
        Chains = Consent.Lobby.Do(() => new ChainsApp(Consent.Lobby.Runtime, binder =>
        {
            LoginBindings.Bind(binder, device);

            // The social network of the stand-in's accounts, in the state a fixture gives: the scripted token's account
            // is picked, and without one every login is cancelled.
            binder.Bind<Tumblecrest.Platform.Device.ISocialNetworkSdk>().ToValue(Tumblecrest.Platform.StandIns.LocalSocialNetwork.FromFixture(facebookToken is null
                ? "{\"cancel\":true}"
                : "{\"accounts\":[{\"name\":\"Ada Lark\",\"userId\":\"fb-ada\",\"token\":\"" + facebookToken + "\"}]}"), inject: false);

            if (appleToken is not null)
            {
                binder.Rebind<IAppleSignIn>().ToValue(new ScriptedSignIn(appleToken), inject: false);
            }

            binder.Bind<INetworkContext>().ToValue(Network, inject: false);
            binder.Bind<TermsOfUseConsent>().ToValue(Consent.Terms, inject: false);
            binder.Bind<IAnalyticsManager>().ToValue(Consent.Lobby.Analytics, inject: false);
            binder.Bind<Tumblecrest.Platform.Device.IAttribution>().ToValue(Attribution, inject: false);
            Loading.Bind(binder);
        }));
        Loading.UseDeviceSettings(device);
        Chains.Get<GenericLoadingStartSignal>().AddListener(Loadings.Add);
        Chains.Get<StartFirstLoginFlowSignal>().AddListener(ButtonsShown.Add);
    }

    public InMemoryKeyValueStorage Device { get; }

    /// <summary>The install attribution the start-up sets going.</summary>
    public Tumblecrest.Platform.StandIns.LocalAttribution Attribution { get; } = new();

    public LoadingServices Loading { get; }

    /// <summary>What this start sent, with the tokens the server's log hides.</summary>
    public RecordingHandler Wire { get; } = new();

    public ConsentScene Consent { get; }

    public NetworkContext Network { get; }

    public ChainsApp Chains { get; }

    public LoginFlowContext Flow { get; init; } = ChainsApp.ColdStart();

    public LoginUserRecord Record => Chains.Get<LoginUserRecord>();

    /// <summary>Every start of the loading chain, each with the flow context of its login.</summary>
    public List<LoginFlowContext> Loadings { get; } = [];

    public List<LoginFlowContext> ButtonsShown { get; } = [];

    /// <summary>Sends the start signal and runs frames until the chain has run its course or waits on the player.</summary>
    public void Start() => Dispatch<AppStartSignal>();

    public void Dispatch<TSignal>() where TSignal : Tumblecrest.Platform.Composition.Signal<LoginFlowContext>
    {
        Consent.Lobby.Do(() => Chains.Get<TSignal>().Dispatch(Flow));
        Consent.Lobby.RunUntil(() => Chains.Context.CommandBinder.ActiveRunCount == 0 || Consent.Lobby.Manager.OpenedPopups.Popups.Count > 0);
        Consent.Lobby.Frame(3);
    }

    public void Dispose()
    {
        Loading.Dispose();
        Chains.Dispose();
        Consent.Dispose();
        _rest.Dispose();
        _http.Dispose();
    }

    private sealed class ScriptedSignIn(string token) : IAppleSignIn
    {
        public Task<string?> SignInAsync() => Task.FromResult<string?>(token);
    }
}
