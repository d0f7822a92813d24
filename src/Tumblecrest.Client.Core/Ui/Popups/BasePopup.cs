using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Popups;

/// <summary>
/// The root of an older, self-managing popup scene, loaded additively without the popup manager. It registers and
/// counts itself, merges its canvas into the main canvas, takes the back button and locks swiping while it lives,
/// and unloads its own scene when it closes.
/// </summary>
public abstract partial class BasePopup : Behaviour, IGenericWindowsAnimationEventHandler
{
    public const string PopupHolderPath = "/SceneHolder/Canvas/PopupHolder";
    public const string SceneHolderPath = "/SceneHolder";
    public const string BackgroundPath = "/SceneHolder/Canvas/PopupHolder/Background";

    /// <summary>Popup canvases stack above the main canvas in steps of this many sort orders.</summary>
    public const int CanvasSortStep = 15;

    private LegacyPopupRegistry? _registry;
    private IBackPressedService? _backPressed;
    private ISwipeManager? _swipeManager;
    private Action? _backHandler;
    private bool _counting;

    public event Action<string>? OnPopupOpened;

    public event Action<string>? OnPopupClosed;

    public abstract string PopupName { get; }

    public string Name => PopupName;

    public GenericWindowsAnimationManager? AnimationManager { get; set; }

    public bool ClosePopupByClickOnBackground { get; set; } = true;

    public Button? BackgroundButton { get; set; }

    public bool UseNewCanvas { get; set; }

    public RectTransform? PopupHolder { get; set; }

    public SceneObject? SceneHolder { get; set; }

    public bool IsSwipeDisabled { get; set; } = true;

    public bool IsClosing { get; private set; }

    protected LegacyPopupRegistry Registry => _registry ??= LegacyPopupRegistry.Of(SceneObject.Runtime);

    /// <summary>The swipe lock this popup holds while it is enabled.</summary>
    public string SwipeKey => "popup_" + GetType().Name + "_" + SceneObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public MainCanvas? GetMainCanvas() => MainCanvas.Of(SceneObject.Runtime);

    /// <summary>Finds the holders by their conventional paths, as the scene editor does when the component is reset.</summary>
    public void Reset()
    {
        PopupHolder = SceneObject.Find(PopupHolderPath)?.Transform as RectTransform;
        SceneHolder = SceneObject.Find(SceneHolderPath);
        OnReset();
    }

    public virtual void ClosePopup() => ClosePopup(null);

    public void StartClosePopup()
    {
    }

    public virtual void Init(object? initObject)
    {
    }

    public virtual void PopupOpened()
    {
    }

    public virtual void PopupClosed() => ClosePopup();

    void IGenericWindowsAnimationEventHandler.Opened() => PopupOpened();

    void IGenericWindowsAnimationEventHandler.Closed() => PopupClosed();

    protected virtual void OnReset()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnViewEnable()
    {
    }

    protected virtual void OnViewDisable()
    {
    }

    protected virtual void OnViewDestroy() => BackgroundButton?.OnClick.RemoveAllListeners();

    protected virtual void OnBackPressed() => ClosePopup();

    protected void ClosePopup(Action? callback)
    {
        if (IsClosing)
        {
            return;
        }

        // Marked before anything runs, so a close from inside the callbacks cannot start a second unload.
        IsClosing = true;
        OnPopupClosed?.Invoke(PopupName);
        if (PopupHolder is { } holder && holder.SceneObject)
        {
            holder.SceneObject.Destroy();
        }

        callback?.Invoke();
        UnloadOwnScene();
    }

    protected void EnableSwipe() => _swipeManager?.SetSwipeEnable(SwipeKey);

    private void HandleAppHelperOnBackPressed()
    {
        if (ClosePopupByClickOnBackground && BackgroundButton is not null)
        {
            OnBackPressed();
        }
    }

    private void AddPopupToCounter(string name)
    {
        _counting = true;
        Registry.AddPopupToCounter(name);
    }
}
