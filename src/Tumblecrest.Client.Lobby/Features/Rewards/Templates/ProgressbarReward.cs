using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Visuals.Components;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>
/// A reward's icon on a progress bar: the icon on its round plate, its counter, its multiplier badge and its button.
/// A shared template is set up once by the template provider; each bar copies it into its own instance with
/// <see cref="Init"/> and <see cref="SetValues"/>.
/// </summary>
public sealed class ProgressbarReward : Behaviour, IImageComponent
{
    public ImageCollection RewardIcon { get; set; } = new();

    public TextCollection? AmountText { get; set; }

    public TextCollection? MultiplierLabel { get; set; }

    public SceneObject? MultiplierParent { get; set; }

    public ButtonWithAnimatorComponent? Button { get; set; }

    public ProgressBarMarginTool? _progressBarMarginTool;

    public RectTransform? HolderTransform { get; set; }

    public RectTransform? ImageTransform { get; set; }

    public RectTransform? MarginTransform { get; set; }

    public RectTransform? CounterTransform { get; set; }

    public RectTransform? LabelX2Transform { get; set; }

    public RectTransform? ImageX2ChainTransform { get; set; }

    public Image? PrefabImage { get; set; }

    public Image? PrefabImageWhite { get; set; }

    /// <summary>The world x where the bar meets this reward.</summary>
    public float GetMargin() => _progressBarMarginTool?.GetMarginPosition() ?? Transform.Position.X;

    /// <summary>Takes the layout of the other template's six laid-out parts; a part missing on either side is skipped.</summary>
    public void SetValues(ProgressbarReward prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        CopyComponentsValues.CopyRectTransform(HolderTransform, prefab.HolderTransform);
        CopyComponentsValues.CopyRectTransform(ImageTransform, prefab.ImageTransform);
        CopyComponentsValues.CopyRectTransform(MarginTransform, prefab.MarginTransform);
        CopyComponentsValues.CopyRectTransform(CounterTransform, prefab.CounterTransform);
        CopyComponentsValues.CopyRectTransform(LabelX2Transform, prefab.LabelX2Transform);
        CopyComponentsValues.CopyRectTransform(ImageX2ChainTransform, prefab.ImageX2ChainTransform);
    }

    /// <summary>Takes the other template's reward pictures.</summary>
    public void Init(ProgressbarReward prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        if (PrefabImage)
        {
            PrefabImage!.Sprite = prefab.PrefabImage?.Sprite;
        }

        if (PrefabImageWhite)
        {
            PrefabImageWhite!.Sprite = prefab.PrefabImageWhite?.Sprite;
        }
    }

    /// <summary>Shows or hides the simple button, the object two levels above the reward image.</summary>
    public void SetActiveSimpleButton(bool value)
    {
        if (PrefabImage is { } image && image && image.SceneObject.Parent?.Parent is { } simpleButton)
        {
            simpleButton.SetActive(value);
        }
    }

    public void SetActiveCounterText(bool value) => AmountText?.SceneObject.SetActive(value);

    public Image? GetImage() => RewardIcon.Image;

    /// <summary>Draws the multiplier badge above its siblings.</summary>
    public void SetMultiplierLabelToLastSibling()
    {
        if (MultiplierParent is { } badge && badge && badge.Parent is { } parent)
        {
            badge.SetSiblingIndex(parent.ChildCount - 1);
        }
    }

    public void SetInteractable(bool value)
    {
        if (Button)
        {
            Button!.Interactable = value;
        }
    }
}
