/*
 * Presents one component configuration as a pressable choice. Awake finds the button and gathers
 * the images to tint, a press is passed on as ClickAction with this object as its argument, and
 * the listener is taken off again on destroy.
 */
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Cheats;

/// <summary>A configuration button of the cheats panel; its label shows the configuration's name.</summary>
public sealed class BlockConfigurationButton : Behaviour
{
    private readonly List<Image> _selectionImgs = [];
    private Button? _button;
    private IComponentConfiguration? _componentConfiguration;

    public event Action<BlockConfigurationButton>? ClickAction;

    /// <summary>The label that shows the configuration's name; set by the button's template.</summary>
    public Label? Text { get; set; }

    /// <summary>
    /// Setting it writes the name to the label only when Text is already there, so Text has to be
    /// assigned first; a null configuration blanks the label.
    /// </summary>
    public IComponentConfiguration? ComponentConfiguration
    {
        get => _componentConfiguration;
        set
        {
            _componentConfiguration = value;
            if (Text is { } label)
            {
                label.Text = value?.Name ?? string.Empty;
            }
        }
    }

    public void SetSelected(bool flag) => CheatSelection.Paint(_selectionImgs, flag);

    protected override void Awake()
    {
        _button = SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException("[BlockConfigurationButton] no button on " + SceneObject.Name);
        _button.OnClick.AddListener(RaiseClick);
        SceneObject.GetComponentsInChildren(_selectionImgs, includeInactive: true);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(RaiseClick);

    private void RaiseClick() => ClickAction?.Invoke(this);
}
