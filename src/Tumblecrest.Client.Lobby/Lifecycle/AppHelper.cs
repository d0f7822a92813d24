using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// The one object through which the application learns that it went to the background, came back or quits, and
/// through which the back key (Escape) reaches whoever owns it: only the newest handler of its stack hears a press.
/// A return from the background starts its chain at most once; the flag that says one is running stays set until a
/// step of that chain clears it.
/// </summary>
public sealed partial class AppHelper : Singleton<AppHelper>, IBackPressedService, IAppHelperWrapper, IBackFromBackgroundStateHandler, IApplicationExitService
{
    public const string NetworkClass = "com.harrow.tumblecrest.tools.HardwareHelper";
    public const string NetworkMethod = "hasNetworkConnection";

    private readonly List<Action> _backButtonPressHandlers = [];
    private bool _canPressBack = true;
    private bool _initialised;
    private ISocialManager? _socialManager;
    private ILocalNotificationService? _localNotifications;
    private ApplicationMovedFromBackgroundSignal? _applicationMovedFromBackgroundSignal;
    private ApplicationUnpauseSignal? _applicationUnpauseSignal;
    private ApplicationMovedFromBackgroundOnLoginFlowSignal? _applicationMovedFromBackgroundOnLoginFlowSignal;

    /// <summary>Raised on every accepted back press, before the handler on top of the stack.</summary>
    public event Action? OnBackButtonPressedUnordered;

    /// <summary>Raised on every pause (true) and resume (false), before anything else is done about it.</summary>
    public event Action<bool>? OnApplicationPaused;

    public event Action? OnApplicationExit;

    public bool IsBackFromBackgroundInProgress { get; set; }

    /// <summary>Set while the game itself sends the player out (a sign-in dialog, the share sheet): such a pause is not leaving the game.</summary>
    public bool IsPausing { get; set; }

    /// <summary>The last pause notification's argument.</summary>
    public bool IsApplicationInTheBackground { get; set; }

    public bool CanPressBack => _canPressBack;

    public int BackHandlerCount => _backButtonPressHandlers.Count;

    public AppPauseHandler PauseHandler { get; } = new();

    /// <summary>The clock of the pause and resume instants.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The input whose back key counts; none reads the runtime's own input.</summary>
    public IInputBackend? Input { get; set; }

    /// <summary>The window the application's quit closes; none quits the runtime alone.</summary>
    public IWindow? Window { get; set; }

    public IAndroidBridge? AndroidBridge { get; set; }

    /// <summary>On a platform without the Android layer the network counts as reachable: the requests find out otherwise.</summary>
    public bool IsNetworkReachable => AndroidBridge is not { IsAvailable: true } bridge || bridge.CallStatic<bool>(NetworkClass, NetworkMethod);

    /// <summary>The push permission's state: "none", as the desktop has no push permission to ask for.</summary>
    public static string IsPushNotificationsPermitted() => "none";

    /// <summary>Gets (makes) the helper and runs its start once: the resume path, as after a return.</summary>
    public static AppHelper EarlyInit()
    {
        var helper = Instance ?? throw new InvalidOperationException("[AppHelper] the application is quitting");
        if (!helper._initialised)
        {
            helper._initialised = true;
            helper.Init();
        }

        return helper;
    }

    public void Init() => OnApplicationPause(false);

    public void SetSocialManager(ISocialManager? socialManager) => _socialManager = socialManager;

    public void SetApplicationMovedFromBackgroundOnLoginFlowSignal(ApplicationMovedFromBackgroundOnLoginFlowSignal? signal) =>
        _applicationMovedFromBackgroundOnLoginFlowSignal = signal;

    /// <summary>A return that was waiting for the signal starts its chain now.</summary>
    public void SetApplicationMovedFromBackgroundSignal(ApplicationMovedFromBackgroundSignal? signal)
    {
        _applicationMovedFromBackgroundSignal = signal;
        if (IsBackFromBackgroundInProgress)
        {
            signal?.Dispatch();
        }
    }

    public void SetApplicationUnpauseSignal(ApplicationUnpauseSignal? signal)
    {
        _applicationUnpauseSignal = signal;
        signal?.Dispatch();
    }

    /// <summary>Ends the application as closing its window does.</summary>
    public void QuitApplication()
    {
        if (Window is { } window)
        {
            window.RequestQuit();
        }
        else
        {
            Runtime?.Quit();
        }
    }

    protected override void OnEnable() => PauseHandler.Clear();

    protected override void Update()
    {
        if (_canPressBack && BackKeyInput.WasPressed(Input, Runtime))
        {
            HandleBackPress();
        }
    }
}
