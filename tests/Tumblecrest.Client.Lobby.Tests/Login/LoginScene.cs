using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Login;

/// <summary>
/// The first scene with its login view and mediator, wired by the main context to the login signals; at the edges
/// the analytics and attribution that record what they are told, the report logger's flushes and the login options
/// the social manager would hold. The start-up chain's first step has handed the view a cold start's context.
/// </summary>
internal sealed class LoginScene : IDisposable
{
    public const string SceneName = "Loading_01";

    public LoginScene(bool withArt = false)
    {
        Test = new SceneTest(new SceneTestOptions
        {
            StepSeconds = SceneTestOptions.RoundStepSeconds,
            MainBindings = main =>
            {
                var binder = main.InjectionBinder;
                binder.Bind<AppStartSignal>().ToValue(AppStart, inject: false);
                binder.Bind<StartFirstLoginFlowSignal>().ToValue(FirstLogin, inject: false);
                binder.Bind<StartFBLoginFlowSignal>().ToValue(FacebookLogin, inject: false);
                binder.Bind<StartGuestLoginFlowSignal>().ToValue(GuestLogin, inject: false);
                binder.Bind<StartAppleLoginFlowSignal>().ToValue(AppleLogin, inject: false);
                binder.Bind<ProcessFBLoginFlowStartSignal>().ToValue(ProcessFacebookLogin, inject: false);
                binder.Bind<TryToUnloadLoadingSceneSignal>().ToValue(TryToUnload, inject: false);
                binder.Bind<SetReadyToUnloadLoadingSceneSignal>().ToValue(SetReadyToUnload, inject: false);
                binder.Bind<LoadingSceneUnloadedSignal>().ToValue(Unloaded, inject: false);
                binder.Bind<LoginViewServices>().ToValue(new LoginViewServices
                {
                    Analytics = Analytics,
                    Attribution = Attribution,
                    FlushReports = () => Flushes++,
                    LoginOptions = () => Options,
                }, inject: false);
                main.MediationBinder.Bind<LoadingView>().To<LoginMediator>();
            },
            Scenes = new Dictionary<string, Action<Platform.Scenes.Scene>> { [SceneName] = scene => View = LoadingViewTemplate.Build(scene, Art, null) },
        });
        if (withArt)
        {
            Art = new AssetStore(Test.Backend, Test.Backend.Audio, ContentFolder.Find(), ArtErrors.Add);
        }

        Scene = Test.LoadAdditive(SceneName);
        Test.Frame();
        Context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: true);
        Test.OnMainThread(() => AppStart.Dispatch(Context));
    }

    public SceneTest Test { get; }

    /// <summary>The shipped art, when the scene was asked to draw with it; else the view is drawn in flat colours.</summary>
    public AssetStore? Art { get; }

    public List<string> ArtErrors { get; } = [];

    public Platform.Scenes.Scene Scene { get; }

    public LoadingView View { get; private set; } = null!;

    public LoginMediator Mediator => (LoginMediator)View.Mediators.Single();

    public LoginFlowContext Context { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public LocalAttribution Attribution { get; } = new();

    public int Flushes { get; private set; }

    public IReadOnlyList<LoginOptionData>? Options { get; set; }

    public AppStartSignal AppStart { get; } = new();

    public StartFirstLoginFlowSignal FirstLogin { get; } = new();

    public StartFBLoginFlowSignal FacebookLogin { get; } = new();

    public StartGuestLoginFlowSignal GuestLogin { get; } = new();

    public StartAppleLoginFlowSignal AppleLogin { get; } = new();

    public ProcessFBLoginFlowStartSignal ProcessFacebookLogin { get; } = new();

    public TryToUnloadLoadingSceneSignal TryToUnload { get; } = new();

    public SetReadyToUnloadLoadingSceneSignal SetReadyToUnload { get; } = new();

    public LoadingSceneUnloadedSignal Unloaded { get; } = new();

    public IEnumerable<string> Events => Analytics.Events.Select(e => e.Name);

    /// <summary>What the player sees of the view: the buttons shown, the policy line, the bar.</summary>
    public string Shown()
    {
        var shown = new List<string>();
        Add(View.Facebook?.SceneObject, "facebook");
        Add(View.Apple?.SceneObject, "apple");
        Add(View.Guest?.SceneObject, "guest");
        Add(View.PolicyText, "policy");
        Add(View.LoadingBarObject, "bar");
        return string.Join(" ", shown);

        void Add(SceneObject? target, string name)
        {
            if (target is { ActiveInHierarchy: true })
            {
                shown.Add(name);
            }
        }
    }

    public void Do(Action action)
    {
        Test.OnMainThread(action);
        Test.Frame();
    }

    public void ShowOptions(params LoginOptionData[] options)
    {
        Options = options;
        Do(() => FirstLogin.Dispatch(Context));
    }

    /// <summary>A press and a release on frames of their own, as a finger gives them, then the frames a button takes.</summary>
    public void Tap(SceneObject target)
    {
        Test.Frame();
        Test.Press(SceneTest.ScreenPointOf(target));
        Test.Frame();
        Test.Release();
        Test.Frame(3);
    }

    public static LoginOptionData Option(string name, bool active = true) => new() { Name = name, Active = active };

    public void Dispose()
    {
        Test.Dispose();
        Art?.Dispose();
    }
}
