using System.Numerics;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>
/// The overlay part that lifts objects above the fade: it places a copy of each target under its root, hides the
/// target's own drawing while the copy shows, and passes a click on the copy to the target's button.
/// </summary>
public sealed class TutorialHighlightView : TutorialViewSubsystem
{
    public const string LayerName = "Tutorial";
    public const string ClickObjectName = nameof(TutorialHighlightView);

    private const float ZeroSizeSquared = 1e-10f;

    private readonly List<(string Path, SceneObject Source, SceneObject Copy)> _highlightedObjectsWithPaths = [];
    private readonly List<(SceneObject Source, SceneObject Copy)> _highlightedObjectsToSync = [];
    private readonly List<ITutorialGameButton> _originalButtons = [];
    private readonly List<ITutorialGameButton> _copyButtons = [];
    private readonly Action _onHighlightClick;
    private ITutorialGameButtonAdapter? _tutorialGameButtonAdapter;
    private Action<string>? _completeCallback;
    private float _clickDelay;

    public TutorialHighlightView() => _onHighlightClick = OnHighlightClick;

    /// <summary>The overlay rectangle the copies are placed under.</summary>
    public SceneObject? RootForHighlightedObjects { get; set; }

    public Camera? Camera { get; set; }

    public TutorialHighlightViewCustomSync?[]? CustomSyncs { get; set; }

    /// <summary>The application's sorting layers, in which the copies' canvases move to <see cref="LayerName"/>.</summary>
    public SortingLayers? SortingLayers { get; set; }

    public int HighlightedCount => _highlightedObjectsWithPaths.Count;

    public SceneObject GetCopy(int index) => _highlightedObjectsWithPaths[index].Copy;

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not TutorialHighlightViewData highlight)
        {
            return;
        }

        if (highlight.WaitForTargetClick)
        {
            _completeCallback += context?.ClickCallback;
        }

        HighlightUiTarget(highlight.TargetPath, highlight.WaitForTargetClick, highlight.ClickDelay, highlight.IsSynced, highlight.SyncBeingActive);
    }

    public override void Hide()
    {
        _completeCallback = null;
        foreach (var (path, source, copy) in _highlightedObjectsWithPaths)
        {
            if (source)
            {
                RendererDisabler.EnableRenderers(source.Transform);
            }
            else
            {
                TutorialLogger.LogException(new InvalidOperationException(path + " not found, something destroyed it"));
            }

            copy.Destroy();
        }

        _highlightedObjectsWithPaths.Clear();
        _highlightedObjectsToSync.Clear();
        _originalButtons.Clear();
        _copyButtons.Clear();
    }

    protected override void Update()
    {
        for (int i = 0; i < _highlightedObjectsToSync.Count; i++)
        {
            var (source, copy) = _highlightedObjectsToSync[i];
            if (source && copy && source.ActiveSelf != copy.ActiveSelf)
            {
                copy.SetActive(source.ActiveSelf);
            }
        }
    }

    private void HighlightUiTarget(string? path, bool waitForClick, float clickDelay, bool isSynced, bool syncBeingActive)
    {
        if (string.IsNullOrEmpty(path))
        {
            TutorialLogger.LogError("[Tutorial] HighlightUiTarget string.IsNullOrEmpty(path)");
            return;
        }

        var source = TargetFinderHelper.FindObjectByPath(SceneObject.Runtime, path);
        if (source is null)
        {
            TutorialLogger.LogError("[Tutorial] HighlightUiTarget targetObject == null path:" + path);
            return;
        }

        var root = RootForHighlightedObjects ?? SceneObject;
        var copy = SceneObject.Runtime.Instantiate(source, root);
        var screen = PositionConverterBetweenCameras.ToScreenPoint(source);
        copy.Transform.Position = PositionConverterBetweenCameras.ScreenToWorldUnder(root, Camera, screen);
        copy.Transform.Rotation = 0f;
        copy.Transform.LocalScale = RelativeScale(source.Transform.LossyScale, root.Transform.LossyScale);

        if (isSynced && CustomSyncs is not null)
        {
            foreach (var sync in CustomSyncs)
            {
                if (sync)
                {
                    sync!.Sync(source, copy);
                }
            }
        }

        if (syncBeingActive)
        {
            _highlightedObjectsToSync.Add((source, copy));
        }

        if (waitForClick)
        {
            WireClicks(source, copy, clickDelay);
        }

        MoveToTutorialLayer(copy);
        TakeSizeIfNone(source, copy, root, screen);

        _highlightedObjectsWithPaths.Add((path, source, copy));
        RendererDisabler.DisableRenderers(source.Transform);
    }

    private void WireClicks(SceneObject source, SceneObject copy, float delay)
    {
        _clickDelay = delay;
        _tutorialGameButtonAdapter ??= SceneObject.GetComponent<ITutorialGameButtonAdapter>();
        var original = _tutorialGameButtonAdapter?.CreateButton(source);
        var copied = _tutorialGameButtonAdapter?.CreateButton(copy);
        if (original is not null)
        {
            _originalButtons.Add(original);
        }

        if (copied is not null)
        {
            _copyButtons.Add(copied);
        }

        // The copy is what the step lets the player tap: a source the lobby holds locked while a tutorial runs still
        // gives a copy that takes the tap.
        if (copy.GetComponent<BaseButtonWithAnimator>() is { } animated)
        {
            animated.Interactable = true;
        }

        if (copy.GetComponent<Button>() is { } plain)
        {
            plain.Interactable = true;
        }

        if (original is not null && copied is not null)
        {
            copied.OnClick = null;
            copied.OnClick += () => Forward(original);
            copied.OnClick += _onHighlightClick;
            return;
        }

        var button = FirstActiveButton(copy) ?? copy.AddComponent<Button>();
        button.OnClick.AddListener(_onHighlightClick);
    }

    // The step completes at the click; with a delay the source hears it only once the overlay is gone. The wait is
    // not tied to this part, so hiding or unloading the overlay does not cancel it.
    private void Forward(ITutorialGameButton original)
    {
        if (_clickDelay > 0f)
        {
            SceneObject.Runtime.Routines.CallLater(_clickDelay, () => original.OnClick?.Invoke(), realTime: true);
            return;
        }

        original.OnClick?.Invoke();
    }

    private void OnHighlightClick() => _completeCallback?.Invoke(ClickObjectName);

    private void MoveToTutorialLayer(SceneObject copy)
    {
        if (SortingLayers is { } layers)
        {
            int sortingLayer = layers.Define(LayerName);
            foreach (var canvas in copy.GetComponentsInChildren<Canvas>())
            {
                canvas.SortingLayer = sortingLayer;
            }
        }

        ObjectLayers.SetLayerRecursively(copy, ObjectLayers.Tutorial);
    }

    // An object sized by its parent's rectangle (stretched anchors, no size delta) would take the overlay root's
    // rectangle instead; it gets the size the source is drawn at, centred on the source's place.
    private static void TakeSizeIfNone(SceneObject source, SceneObject copy, SceneObject root, Vector2 screen)
    {
        if (copy.Transform is not RectTransform copyRect || source.Transform is not RectTransform sourceRect)
        {
            return;
        }

        if (copyRect.SizeDelta.LengthSquared() < ZeroSizeSquared)
        {
            copyRect.AnchorMin = new Vector2(0.5f, 0.5f);
            copyRect.AnchorMax = new Vector2(0.5f, 0.5f);
            copyRect.SizeDelta = sourceRect.Rect.Size;
            copy.Transform.Position = PositionConverterBetweenCameras.ScreenToWorldUnder(root, null, screen);
        }
    }

    private static Vector2 RelativeScale(Vector2 source, Vector2 root) => new(
        root.X == 0f ? source.X : source.X / root.X,
        root.Y == 0f ? source.Y : source.Y / root.Y);

    private static Button? FirstActiveButton(SceneObject copy)
    {
        foreach (var button in copy.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Enabled && button.SceneObject.ActiveSelf)
            {
                return button;
            }
        }

        return null;
    }
}
