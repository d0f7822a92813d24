/*
 * Switches the first scene between login buttons and loading bar, and hands each accepted press to
 * the callbacks given to Init. Awake wires the buttons and hides everything; ShowLoginOptions then
 * opens the buttons that the given options allow. Every click handler checks and closes CanClick
 * before it calls out. UpdateProgress raises the bar's target, and Update moves the bar towards it
 * frame by frame. OnDestroy takes back the listeners that Awake added.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>
/// The first scene's login view: the guest, Facebook and Apple buttons with the privacy line under them, and the
/// bar that follows the login and the loading. The bar eases towards the highest progress it was given, so steps
/// that report in bursts still fill it smoothly.
/// </summary>
public sealed class LoadingView : View
{
    public const string FacebookButtonSource = "SplashScreen";
    public const string LoginDisplayedEvent = "login_displayed";
    public const string GuestButtonClickedEvent = "guest_button_clicked";
    public const string FacebookButtonClickedEvent = "fb_button_clicked";
    public const string AttributionLoginEvent = "login";

    /// <summary>
    /// Weight gained per second of frame time: at 60 frames a second each frame adds about 0.008.
    /// </summary>
    private const float FillEaseRate = 0.5f;
    /// <summary>
    /// Up to this target Update leaves the bar still; a first report of 0.1 is enough to start it.
    /// </summary>
    private const float ActiveTargetThreshold = 0.01f;

    private static readonly Dictionary<string, string> GuestAttributionValue = new() { ["value"] = "guest" };

    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Awake added; a new lambda there
    /// would not match it.
    /// </summary>
    private readonly Action _facebookClick;
    private Action<bool>? _pauseHandler;
    /// <summary>
    /// The runtime Awake subscribed to, kept so that OnDestroy unsubscribes from the same one.
    /// </summary>
    private GameRuntime? _pauseSource;

    public LoadingView()
    {
        _facebookClick = () => FBLogin(FacebookButtonSource);
    }

    [Inject]
    public LoginViewServices Services { get; set; } = null!;

    /// <summary>
    /// The buttons must be set before Awake runs, since the click listeners are added there; one
    /// left null is skipped.
    /// </summary>
    public ButtonWithAnimatorComponent? Facebook { get; set; }

    public ButtonWithAnimatorComponent? Apple { get; set; }

    public ButtonWithAnimatorComponent? Guest { get; set; }

    public SceneObject? PolicyText { get; set; }

    public SceneObject? LoadingBarObject { get; set; }

    public Slider? LoadingBarImage { get; set; }

    /// <summary>One button press at a time: a press closes it until the options are shown again or the game resumes.</summary>
    public bool CanClick { get; private set; } = true;

    public Action<string>? OnFbClicked { get; private set; }

    public Action? OnGuestClicked { get; private set; }

    public Action? OnAppleClicked { get; private set; }

    /// <summary>
    /// Only ever raised, so a late, lower report cannot pull the bar back.
    /// </summary>
    public float LoadingBarTargetFill { get; private set; }

    /// <summary>
    /// Holds the easing weight rather than seconds; it may grow past 1 and is clamped where Update
    /// uses it.
    /// </summary>
    public float LoadingBarProgressTime { get; private set; }

    public float LoadingBarValue => LoadingBarImage?.Value ?? 0f;

    /// <summary>
    /// Until this is called a press still closes CanClick and may be tracked, but no login starts
    /// because the callbacks are null.
    /// </summary>
    public void Init(Action<string> onFBClicked, Action onGuestClicked, Action onAppleClicked)
    {
        OnFbClicked = onFBClicked;
        OnGuestClicked = onGuestClicked;
        OnAppleClicked = onAppleClicked;
    }

    public void ShowLoginOptions(IReadOnlyList<LoginOptionData>? options)
    {
        CanClick = true;
        Services.Analytics.Track(LoginDisplayedEvent);
        Services.FlushReports();
        var facebook = FirstOption(options, ELoginOptionNames.Facebook);
        var guest = FirstOption(options, ELoginOptionNames.Guest);
        // A missing option counts as inactive, so a null or empty list hides both buttons.
        SetActive(Guest, guest is { Active: true });
        SetActive(Facebook, facebook is { Active: true });
        // Stays hidden even if the options hold an active apple entry, in line with
        // IsAppleSignInAvailable.
        SetActive(Apple, false);
        PolicyText?.SetActive(true);
        LoadingBarObject?.SetActive(false);
    }

    public void HideLoginOptions()
    {
        SetActive(Guest, false);
        SetActive(Facebook, false);
        SetActive(Apple, false);
        PolicyText?.SetActive(false);
    }

    public void ShowLoadingBar() => LoadingBarObject?.SetActive(true);

    public void UpdateProgress(float progress)
    {
        // After 0.3, a report of 0.2 changes nothing, while 0.5 becomes the new target and
        // restarts the easing from weight 0.
        if (progress > LoadingBarTargetFill)
        {
            LoadingBarTargetFill = progress;
            LoadingBarProgressTime = 0f;
        }

        // Full progress skips the easing, so the bar is full at once even if the scene is about to
        // go.
        if (progress >= 1f && LoadingBarImage is not null)
        {
            LoadingBarImage.Value = 1f;
        }
    }

    public static bool IsAppleSignInAvailable() => false;

    public void ClickOnGuestLogin()
    {
        if (!CanClick)
        {
            return;
        }

        // Closed before the callback runs, so a second press raised meanwhile is ignored.
        CanClick = false;
        Services.Analytics.Track(GuestButtonClickedEvent);
        HideLoginOptions();
        Services.Attribution.TrackEvent(AttributionLoginEvent, GuestAttributionValue);
        OnGuestClicked?.Invoke();
    }

    // The buttons stay up: the Facebook flow hides them once its sign-in is under way.
    public void FBLogin(string source)
    {
        if (!CanClick)
        {
            return;
        }

        CanClick = false;
        Services.Analytics.Track(FacebookButtonClickedEvent, new Dictionary<string, string?> { ["source"] = source });
        OnFbClicked?.Invoke(source);
    }

    public void OnAppleLoginClicked()
    {
        if (!CanClick)
        {
            return;
        }

        CanClick = false;
        OnAppleClicked?.Invoke();
    }

    /// <summary>Back from the background the player may try again: a login left unfinished must not lock the buttons.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CanClick = true;
        }
    }

    protected override void Awake()
    {
        Guest?.OnClick.AddListener(ClickOnGuestLogin);
        Facebook?.OnClick.AddListener(_facebookClick);
        Apple?.OnClick.AddListener(OnAppleLoginClicked);
        HideLoginOptions();
        LoadingBarObject?.SetActive(false);
        _pauseSource = Runtime;
        if (_pauseSource is not null)
        {
            _pauseHandler = OnApplicationPause;
            _pauseSource.PauseChanged += _pauseHandler;
        }
    }

    // A new target is approached with a weight that grows from 0 to 1 over two seconds.
    protected override void Update()
    {
        if (LoadingBarImage is null || LoadingBarObject is null || !LoadingBarObject.ActiveInHierarchy || LoadingBarTargetFill <= ActiveTargetThreshold)
        {
            return;
        }

        float value = LoadingBarImage.Value;
        // While the bar rests exactly on an unfinished target, the weight starts over each frame
        // instead of piling up during the wait.
        if (value < 1f && value == LoadingBarTargetFill)
        {
            LoadingBarProgressTime = 0f;
        }

        LoadingBarProgressTime += Runtime!.Time.DeltaTime * FillEaseRate;
        // The weight applies to the distance still left: from 0.1 towards 0.5 at weight 0.25, the
        // bar moves to 0.2. At weight 1 the whole gap closes.
        LoadingBarImage.Value = value + (LoadingBarTargetFill - value) * Math.Clamp(LoadingBarProgressTime, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        Guest?.OnClick.RemoveListener(ClickOnGuestLogin);
        Facebook?.OnClick.RemoveListener(_facebookClick);
        Apple?.OnClick.RemoveListener(OnAppleLoginClicked);
        if (_pauseSource is not null && _pauseHandler is not null)
        {
            _pauseSource.PauseChanged -= _pauseHandler;
        }
    }

    /// <summary>
    /// The first match wins. As NameOf turns unknown text into Guest, an entry named "email" listed
    /// before "guest" decides whether the guest button shows.
    /// </summary>
    private static LoginOptionData? FirstOption(IReadOnlyList<LoginOptionData>? options, ELoginOptionNames name)
    {
        if (options is null)
        {
            return null;
        }

        foreach (var option in options)
        {
            if (option is not null && NameOf(option.Name) == name)
            {
                return option;
            }
        }

        return null;
    }

    // Exact, case-sensitive: any other text, "Facebook" included, stands for a guest option.
    private static ELoginOptionNames NameOf(string? name) => name switch
    {
        "facebook" => ELoginOptionNames.Facebook,
        "apple" => ELoginOptionNames.Apple,
        _ => ELoginOptionNames.Guest,
    };

    /// <summary>
    /// Acts on the scene object that carries the button, so its icon and caption children go with
    /// it.
    /// </summary>
    private static void SetActive(Behaviour? button, bool active) => button?.SceneObject.SetActive(active);
}
