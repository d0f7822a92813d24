using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>
/// Connects the login view to the login chains: shows the buttons when the first-login flow starts, hides them when
/// a login starts, moves the bar as the chains report progress, and unloads the first scene once the lobby is up.
/// </summary>
public sealed class LoginMediator : Mediator<LoadingView>
{
    private ContinueGuestLoginSignal? _continueGuestLoginSignal;
    private LoginFlowContext? _context;
    private bool _readyToBeUnloaded = true;

    [Inject]
    public AppStartSignal AppStartSignal { get; set; } = null!;

    [Inject]
    public StartFirstLoginFlowSignal StartFirstLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartAppleLoginFlowSignal StartAppleLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartFBLoginFlowSignal StartFBLoginFlowSignal { get; set; } = null!;

    [Inject]
    public TryToUnloadLoadingSceneSignal TryToUnloadLoadingSceneSignal { get; set; } = null!;

    [Inject]
    public ProcessFBLoginFlowStartSignal ProcessFBLoginFlowStartSignal { get; set; } = null!;

    [Inject]
    public SetReadyToUnloadLoadingSceneSignal SetReadyToUnloadLoadingSceneSignal { get; set; } = null!;

    [Inject]
    public LoadingSceneUnloadedSignal LoadingSceneUnloadedSignal { get; set; } = null!;

    [Inject]
    public LoginViewServices Services { get; set; } = null!;

    public LoginFlowContext? Context => _context;

    public ContinueGuestLoginSignal? ContinueGuestLoginSignal => _continueGuestLoginSignal;

    public override void OnRegister()
    {
        RemoveListeners();
        AppStartSignal.AddListener(OnAppStart);
        StartFirstLoginFlowSignal.AddListener(OnFirstLoginFlowStart);
        StartAppleLoginFlowSignal.AddListener(OnAppleLoginStart);
        StartGuestLoginFlowSignal.AddListener(OnGuestLoginFlowStart);
        ProcessFBLoginFlowStartSignal.AddListener(OnFBFlowStart);
        TryToUnloadLoadingSceneSignal.AddListener(UnloadLoadingScene);
        SetReadyToUnloadLoadingSceneSignal.AddListener(OnSetReadyToBeUnloaded);
        View.Init(OnFBClicked, OnGuestClicked, OnAppleClicked);
    }

    // The context outlives the scene when a level load keeps it: its progress signal must not reach a gone view.
    public override void OnRemove()
    {
        RemoveListeners();
        _context?.UpdateLoginProgressBarSignal.RemoveListener(OnProgressUpdate);
    }

    public void OnAppStart(LoginFlowContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context?.UpdateLoginProgressBarSignal.RemoveListener(OnProgressUpdate);
        _context = context;
        context.UpdateLoginProgressBarSignal.AddListener(OnProgressUpdate);
        _continueGuestLoginSignal = context.ContinueGuestLoginSignal;
    }

    public void OnFirstLoginFlowStart(LoginFlowContext context) => View.ShowLoginOptions(Services.LoginOptions());

    public void OnGuestLoginFlowStart(LoginFlowContext context) => View.HideLoginOptions();

    public void OnFBFlowStart(LoginFlowContext context) => HideOptionsAndShowBar();

    public void OnAppleLoginStart(LoginFlowContext context) => HideOptionsAndShowBar();

    public void OnFBClicked(string source)
    {
        var context = RequiredContext();
        context.AnalyticSource = source;
        StartFBLoginFlowSignal.Dispatch(context);
    }

    public void OnGuestClicked() => StartGuestLoginFlowSignal.Dispatch(RequiredContext());

    public void OnAppleClicked() => StartAppleLoginFlowSignal.Dispatch(RequiredContext());

    public void OnProgressUpdate(float progress)
    {
        View.ShowLoadingBar();
        View.UpdateProgress(progress);
    }

    public void OnSetReadyToBeUnloaded(bool ready) => _readyToBeUnloaded = ready;

    public void UnloadLoadingScene()
    {
        if (!_readyToBeUnloaded)
        {
            return;
        }

        var scene = View.SceneObject.Scene;
        var runtime = View.Runtime;
        if (scene is null || runtime is null)
        {
            return;
        }

        var unloading = runtime.Scenes.UnloadAsync(scene);
        unloading.Completed += _ => LoadingSceneUnloadedSignal.Dispatch();
    }

    private void HideOptionsAndShowBar()
    {
        View.HideLoginOptions();
        View.ShowLoadingBar();
    }

    private LoginFlowContext RequiredContext() =>
        _context ?? throw new InvalidOperationException("A login button was pressed before the start-up chain handed the login view its context.");

    private void RemoveListeners()
    {
        AppStartSignal.RemoveListener(OnAppStart);
        StartFirstLoginFlowSignal.RemoveListener(OnFirstLoginFlowStart);
        StartAppleLoginFlowSignal.RemoveListener(OnAppleLoginStart);
        StartGuestLoginFlowSignal.RemoveListener(OnGuestLoginFlowStart);
        ProcessFBLoginFlowStartSignal.RemoveListener(OnFBFlowStart);
        TryToUnloadLoadingSceneSignal.RemoveListener(UnloadLoadingScene);
        SetReadyToUnloadLoadingSceneSignal.RemoveListener(OnSetReadyToBeUnloaded);
    }
}
