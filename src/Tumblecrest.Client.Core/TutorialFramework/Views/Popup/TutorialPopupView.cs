using System.Globalization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>
/// The overlay's popup: a panel whose marked children are laid out anew from each step's layout, with optional blocker
/// pictures and buttons that continue the tutorial. It fades in when shown and out when hidden.
/// </summary>
public sealed class TutorialPopupView : TutorialViewSubsystem
{
    public const float DefaultFadeDuration = 0.3f;

    private const string _blockerResourcePathFormat = "Blockers/{0}";
    private const char PathSeparator = '/';

    private readonly Action _onClick;
    private ITutorialGameButtonAdapter? _tutorialGameButtonAdapter;
    private CanvasGroup? _canvasGroup;
    private Action<string>? _closeCallback;
    private bool _isActive;
    private Tween _runningTween;
    private DefaultStepTutorialViewContext? _defaultStepTutorialViewContext;
    private bool _created;
    private readonly Dictionary<string, SceneObject> _targets = new(StringComparer.Ordinal);

    public TutorialPopupView() => _onClick = OnClick;

    /// <summary>Objects whose game button continues the tutorial.</summary>
    public List<SceneObject> ObjectsWithContinueButtons { get; } = [];

    public TutorialBlockerGraphicLayout?[] BlockerGraphicLayouts { get; set; } = [];

    /// <summary>Loads a built-in resource by its path ("Blockers/" and the blocker's id); none when it is missing.</summary>
    public Func<string, BlockerTutorialAsset?>? LoadResource { get; set; }

    public bool IsActive => _isActive;

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not PopupData popupData)
        {
            return;
        }

        EnsureCreated();
        SetAlpha(0f);
        _isActive = true;
        Load(popupData);

        if (!string.IsNullOrEmpty(popupData.BlockerId) && !ShowBlockerGraphics(popupData))
        {
            return;
        }

        _closeCallback = context?.ClickCallback;
        SceneObject.SetActive(_isActive);
        if (popupData.DisableVisualOfCommonFade && context is DefaultStepTutorialViewContext defaultContext)
        {
            _defaultStepTutorialViewContext = defaultContext;
            defaultContext.SetEnableFadeImageDirectlyDelegate?.Invoke(false);
        }

        if (_canvasGroup is { } group)
        {
            _runningTween.Kill();
            float duration = popupData.FadeInDuration <= 0f ? DefaultFadeDuration : popupData.FadeInDuration;
            _runningTween = SceneObject.Runtime.Animations.Tweens.Fade(group, 1f, duration);
        }
    }

    public override void Hide()
    {
        if (!_isActive)
        {
            return;
        }

        _isActive = false;
        _closeCallback = null;
        if (_defaultStepTutorialViewContext is { } context)
        {
            context.SetEnableFadeImageDirectlyDelegate?.Invoke(true);
            _defaultStepTutorialViewContext = null;
        }

        foreach (var layout in BlockerGraphicLayouts)
        {
            if (layout)
            {
                layout!.Clear();
            }
        }

        if (_canvasGroup is not { } group)
        {
            SceneObject.SetActive(_isActive);
            return;
        }

        _runningTween.Kill();
        _runningTween = SceneObject.Runtime.Animations.Tweens.Fade(group, 0f, DefaultFadeDuration).OnComplete(OnHidden);
    }

    /// <summary>The click of a continue button: the step's view click completes it.</summary>
    public void OnClick() => _closeCallback?.Invoke(string.Empty);

    /// <summary>Applies a layout to the marked children; a path naming no child is reported and passed over.</summary>
    public void Load(PopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var (path, entries) in data.Layout())
        {
            var target = Target(path);
            if (target is null)
            {
                TutorialLogger.LogError("[Tutorial] Cant find object of path=" + path);
                continue;
            }

            target.GetComponent<SerializeMarker>()?.Load(entries);
        }
    }

    /// <summary>The layout of the popup as it stands: every marker on it or below it, except active ones under an inactive parent
    /// below the popup (the popup itself may be hidden while it is laid out).</summary>
    public PopupData Save()
    {
        var data = new PopupData { Id = Id };
        foreach (var marker in SceneObject.GetComponentsInChildren<SerializeMarker>(includeInactive: true))
        {
            var owner = marker.SceneObject;
            if (owner.ActiveSelf && owner.Parent is { } parent && !ReferenceEquals(owner, SceneObject) && !IsActiveUpTo(parent))
            {
                continue;
            }

            data.Objects.Add(TargetFinderHelper.GetRelativePath(owner, SceneObject), marker.Save());
        }

        return data;
    }

    protected override void Awake() => EnsureCreated();

    protected override void OnDestroy() => _runningTween.Kill();

    private void EnsureCreated()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        _tutorialGameButtonAdapter = SceneObject.GetComponent<ITutorialGameButtonAdapter>();
        _canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        SetAlpha(0f);
        SceneObject.SetActive(false);
        foreach (var target in ObjectsWithContinueButtons)
        {
            if (target && _tutorialGameButtonAdapter?.CreateButton(target) is { } button)
            {
                button.OnClick += _onClick;
            }
        }
    }

    private bool ShowBlockerGraphics(PopupData data)
    {
        string path = string.Format(CultureInfo.InvariantCulture, _blockerResourcePathFormat, data.BlockerId);
        var asset = LoadResource?.Invoke(path);
        if (asset is null)
        {
            TutorialLogger.LogError("[Tutorial] Failed to load asset at: <Resources>/" + path);
            return false;
        }

        if (data.LayoutIndex < 0 || data.LayoutIndex >= BlockerGraphicLayouts.Length || BlockerGraphicLayouts[data.LayoutIndex] is not { } layout)
        {
            TutorialLogger.LogError(string.Format(CultureInfo.InvariantCulture, "[Tutorial] Invalid layout index:{0}, available layout count:{1}",
                data.LayoutIndex, BlockerGraphicLayouts.Length));
            return false;
        }

        layout.SetGraphics(asset.SpriteAssets);
        return true;
    }

    // The active flag follows _isActive, so a popup shown again during the fade-out stays up.
    private void OnHidden()
    {
        if (SceneObject)
        {
            SceneObject.SetActive(_isActive);
        }

        _runningTween = default;
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup is { } group)
        {
            group.Alpha = alpha;
        }
    }

    // The marked child a layout's path names, found once: finding it split and rebuilt the path at every showing.
    private SceneObject? Target(string path)
    {
        if (_targets.TryGetValue(path, out var known) && known)
        {
            return known;
        }

        string ownName = SceneObject.Name;
        var target = path == ownName ? SceneObject : FindBelow(path.Replace(ownName + PathSeparator, string.Empty, StringComparison.Ordinal));
        if (target is not null)
        {
            _targets[path] = target;
        }

        return target;
    }

    private SceneObject? FindBelow(string path)
    {
        var node = SceneObject;
        foreach (string name in path.Split(PathSeparator))
        {
            SceneObject? next = null;
            foreach (var child in node.Children)
            {
                if (child.Name == name && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    private bool IsActiveUpTo(SceneObject node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, SceneObject))
            {
                return true;
            }

            if (!current.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
