using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// Draws a label only inside sprite masks: its font material is swapped for a copy that tests the stencil, and the
/// label gets its own material back when the mask is disabled. Whoever changes the label's text or font calls
/// <see cref="ApplyMaskMaterial"/> again.
/// </summary>
public sealed class RichTextSpriteMask : Behaviour
{
    public const string HiddenSuffix = "_HIDDEN";
    public const string AlphaClipProperty = "_UseAlphaClip";
    public const string StencilOpProperty = "_StencilOp";
    public const string StencilProperty = "_Stencil";

    public Label? _text;
    public Material? _runtimeMaterial;
    public Material? _originalMaterial;

    protected override void OnEnable()
    {
        _text ??= SceneObject.GetComponent<Label>();
        ApplyMaskMaterial();
    }

    /// <summary>A label showing the masked copy already keeps its own material as the one to give back.</summary>
    public void ApplyMaskMaterial()
    {
        if (_text is null)
            return;
        var current = _text.Material;
        if (current is not null && !ReferenceEquals(current, _runtimeMaterial))
            _originalMaterial = current;
        if (_originalMaterial is null)
            return;
        var copy = new Material(_originalMaterial);
        copy.Name += HiddenSuffix;
        copy.SetFloat(AlphaClipProperty, 1f);
        copy.SetFloat(StencilOpProperty, 3f);
        copy.SetFloat(StencilProperty, 1f);
        _runtimeMaterial = copy;
        _text.Material = copy;
    }

    protected override void OnDisable()
    {
        if (_text is { } text && text.SceneObject && _originalMaterial is not null)
            text.Material = _originalMaterial;
    }
}
