/*
 * Takes a popup through its scene callbacks, from joining the main canvas to giving up its scene.
 * Awake registers it, merges its content into the main canvas where there is one, resolves
 * services and wires the ways to close it. OnEnable and OnDisable pair the back-button and swipe
 * handling, and Start announces the opening, which reaches the popup counter through the handler
 * added in OnEnable. OnDestroy undoes the registration and the count and destroys the holder that
 * is left. Subclasses hook in through OnAwake, OnViewEnable, OnStart, OnViewDisable and
 * OnViewDestroy.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Popups;

public abstract partial class BasePopup
{
    protected override void Awake()
    {
        Logger.Log("Loading popup: " + PopupName, ReportLogTag.Global);
        Registry.Woke(this);
        // A missing holder ends Awake here: nothing is merged or wired and OnAwake does not run,
        // though the popup stays registered until OnDestroy.
        if (PopupHolder is null)
        {
            Logger.LogError("PopupHolder is null for scene " + PopupName, ReportLogTag.UI);
            return;
        }

        if (SceneHolder is null)
        {
            Logger.LogError("SceneHolder is null!", ReportLogTag.UI);
            return;
        }

        if (GetMainCanvas() is { } mainCanvas && !Registry.UseWithOwnCanvas)
        {
            MergeCanvas(mainCanvas);
        }

        IsClosing = false;
        AnimationManager?.Initialise(this);
        var locator = ServiceLocator.Of(SceneObject.Runtime);
        _backPressed = locator.Resolve<IBackPressedService>();
        _swipeManager = locator.Resolve<ISwipeManager>();
        WireCloseButton();
        WireBackground();
        OnAwake();
    }

    protected override void OnEnable()
    {
        OnPopupOpened += AddPopupToCounter;
        // The delegate is kept in a field so that OnDisable can hand back the one that was added.
        _backHandler ??= HandleAppHelperOnBackPressed;
        // Resolved again if still null, since Awake may have returned before reaching its own
        // lookup.
        _backPressed ??= ServiceLocator.Of(SceneObject.Runtime).Resolve<IBackPressedService>();
        _backPressed?.Add(_backHandler);
        if (IsSwipeDisabled)
        {
            _swipeManager ??= ServiceLocator.Of(SceneObject.Runtime).Resolve<ISwipeManager>();
            _swipeManager?.SetSwipeDisable(SwipeKey);
        }

        OnViewEnable();
    }

    protected override void Start()
    {
        OnPopupOpened?.Invoke(PopupName);
        Registry.RaiseAnyPopupOpened(SceneObject);
        OnStart();
    }

    protected override void OnDisable()
    {
        OnPopupOpened -= AddPopupToCounter;
        if (_backHandler is not null)
        {
            _backPressed?.Remove(_backHandler);
        }

        if (IsSwipeDisabled)
        {
            EnableSwipe();
        }

        OnViewDisable();
    }

    protected override void OnDestroy()
    {
        Registry.Gone(this);
        // A closing popup has queued its unload already, and a scene being unloaded is no longer loaded.
        var scenes = SceneObject.Runtime.Scenes;
        // The count check keeps the last loaded scene from being unloaded.
        if (!IsClosing && scenes.LoadedScenes.Count > 1 && scenes.IsLoaded(PopupName))
        {
            // A failed unload is only logged, so the counter and holder below are still cleaned
            // up.
            try
            {
                scenes.UnloadAsync(PopupName);
            }
            catch (Exception)
            {
                Logger.LogError("Failed to unload scene: " + PopupName, ReportLogTag.UI);
            }
        }

        AnimationManager = null;

        // Only a popup that was counted is uncounted: one destroyed before it started must not take another's count.
        if (_counting)
        {
            _counting = false;
            Registry.RemoveFromPopupCounter(PopupName);
        }

        OnViewDestroy();
        if (SceneHolder is { } sceneHolder && sceneHolder)
        {
            sceneHolder.Destroy();
        }
    }

    private void MergeCanvas(MainCanvas mainCanvas)
    {
        // Awake has already checked both holders for null. When a separate canvas is wanted but
        // none is found above the content, the merge falls through to plain reparenting.
        if ((UseNewCanvas || Registry.OverrideUseNewCanvas) && PopupHolder!.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            MoveCanvasNextTo(mainCanvas, canvas);
            return;
        }

        // The content has to leave before SceneHolder is destroyed, or it could go down with it.
        // Clearing the field then makes OnDestroy skip the holder.
        PopupHolder!.SceneObject.SetParent(mainCanvas.SceneObject, worldPositionStays: false);
        SceneHolder!.Destroy();
        SceneHolder = null;
    }

    private void MoveCanvasNextTo(MainCanvas mainCanvas, Canvas canvas)
    {
        int counted = Registry.ActivePopupList.Count;
        var canvasObject = canvas.SceneObject;
        canvasObject.SetParent(mainCanvas.SceneObject.Parent, worldPositionStays: false);
        if (mainCanvas.Canvas is { } main)
        {
            canvas.RenderMode = main.RenderMode;
            canvas.WorldCamera = main.WorldCamera;
            // Each counted popup raises the next canvas by one step: with two counted, this one
            // lies three steps above the main canvas, and with none, one step.
            canvas.SortingOrder = main.SortingOrder + (CanvasSortStep * counted) + CanvasSortStep;
        }

        // Scaler and raycaster settings are copied so that the popup scales and takes input like
        // the main canvas; a component missing on either side is skipped.
        if (mainCanvas.CanvasScaler is { } mainScaler && canvasObject.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ScaleMode = mainScaler.ScaleMode;
            scaler.ReferenceResolution = mainScaler.ReferenceResolution;
            scaler.ScreenMatchMode = mainScaler.ScreenMatchMode;
            scaler.MatchWidthOrHeight = mainScaler.MatchWidthOrHeight;
        }

        if (mainCanvas.Raycaster is { } mainRaycaster && canvasObject.GetComponent<GraphicRaycaster>() is { } raycaster)
        {
            raycaster.IgnoreReversedGraphics = mainRaycaster.IgnoreReversedGraphics;
            raycaster.BlockingObjects = mainRaycaster.BlockingObjects;
        }

        canvasObject.Transform.LocalPosition = mainCanvas.Transform.LocalPosition;
        // The canvas object may itself be the old holder, and destroying it then would take the
        // popup along.
        if (SceneHolder is { } oldHolder && oldHolder && !ReferenceEquals(oldHolder, canvasObject))
        {
            oldHolder.Destroy();
        }

        // From here the moved canvas is the holder, so OnDestroy removes it although it now sits
        // beside the main canvas.
        SceneHolder = canvasObject;
        canvasObject.GetOrAddComponent<RectMask>();
        canvasObject.GetOrAddComponent<ScreenSizeChecker>();
    }

    private void WireCloseButton()
    {
        // The content may have moved under the main canvas already; the close button travels with it.
        var closeButton = SceneObject.GetComponentInChildren<ButtonEffectComponent>(includeInactive: true)
            ?? PopupHolder?.SceneObject.GetComponentInChildren<ButtonEffectComponent>(includeInactive: true);
        if (closeButton is not null)
        {
            closeButton.OnClick.AddListener(ClosePopup);
        }
    }

    private void WireBackground()
    {
        // Background clicks close the popup only if it opts in. An assigned BackgroundButton takes
        // precedence, and the search by name is the fallback.
        if (!ClosePopupByClickOnBackground)
        {
            return;
        }

        if (BackgroundButton is { } backgroundButton)
        {
            backgroundButton.OnClick.AddListener(ClosePopup);
            return;
        }

        // The holders may have moved under the main canvas already; the background travels with the content.
        var background = SceneObject.Find(BackgroundPath) ?? PopupHolder?.SceneObject.Find("Background");
        if (background?.GetComponent<Image>() is { } image)
        {
            var button = background.GetOrAddComponent<Button>();
            button.OnClick.AddListener(ClosePopup);
            // The image must be a raycast target, or clicks would not reach the button on it.
            image.RaycastTarget = true;
        }
    }

    private void UnloadOwnScene()
    {
        var scenes = SceneObject.Runtime.Scenes;
        // Once the scene is no longer loaded, a further call does nothing.
        if (scenes.IsLoaded(PopupName))
        {
            scenes.UnloadAsync(PopupName);
        }
    }
}
