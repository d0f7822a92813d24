using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// Fades every sprite and interface graphic under its object (skeletal images among them) together: each member's
/// alpha is its own alpha when taken in times <see cref="alpha"/>. Members are taken in again at every enable and
/// get their own colours back when the group is disabled.
/// </summary>
public sealed class MixedAlphaGroup : Behaviour
{
    private readonly List<Behaviour> _found = [];

    public float alpha = 1f;
    public float _cachedAlpha;
    public List<RendererColorPair> renderersColorsList = [];

    protected override void OnEnable()
    {
        RestoreColors();
        renderersColorsList.Clear();
        _found.Clear();
        SceneObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var component in _found)
        {
            if (ColorOf(component) is { } color)
                renderersColorsList.Add(new RendererColorPair(component, color));
        }

        _found.Clear();
        ApplyAlpha();
    }

    protected override void LateUpdate()
    {
        if (!FloatComparison.Approximately(alpha, _cachedAlpha))
            ApplyAlpha();
    }

    protected override void OnDisable() => RestoreColors();

    private void ApplyAlpha()
    {
        foreach (var pair in renderersColorsList)
        {
            SetColor(pair.Component, pair.StartColor.WithAlpha(pair.StartColor.A * alpha));
        }

        _cachedAlpha = alpha;
    }

    private void RestoreColors()
    {
        foreach (var pair in renderersColorsList)
        {
            SetColor(pair.Component, pair.StartColor);
        }
    }

    private static Color? ColorOf(Behaviour component) => component switch
    {
        SpriteRenderer sprite => sprite.Color,
        Graphic graphic => graphic.Color,
        _ => null,
    };

    private static void SetColor(Behaviour component, Color color)
    {
        if (!component.SceneObject)
            return;
        switch (component)
        {
            case SpriteRenderer sprite:
                sprite.Color = color;
                break;
            case Graphic graphic:
                graphic.Color = color;
                break;
        }
    }
}
