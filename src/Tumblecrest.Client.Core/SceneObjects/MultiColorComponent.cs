using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>Colours a graphic by index; an index outside the colours shows the default (transparent black unless set).</summary>
public sealed class MultiColorComponent : Behaviour
{
    private readonly Color[] _colors;
    private readonly Color _default;
    private Graphic? _targetGraphic;

    public MultiColorComponent()
        : this(null, [])
    {
    }

    /// <param name="targetGraphic">The graphic to colour; the one on the same object when left empty.</param>
    public MultiColorComponent(Graphic? targetGraphic, Color[] colors, Color defaultColor = default)
    {
        _targetGraphic = targetGraphic;
        _colors = colors ?? throw new ArgumentNullException(nameof(colors));
        _default = defaultColor;
    }

    public Graphic? TargetGraphic => _targetGraphic;

    public void SetValue(int key)
    {
        var target = ResolveTarget();
        if (target)
        {
            target!.Color = key >= 0 && key < _colors.Length ? _colors[key] : _default;
        }
    }

    public void SetValue(bool value) => SetValue(value ? 1 : 0);

    protected override void Awake() => ResolveTarget();

    // Also on a set before the component woke, so an early set is not lost.
    private Graphic? ResolveTarget() => _targetGraphic ??= SceneObject.GetComponent<Graphic>();
}
