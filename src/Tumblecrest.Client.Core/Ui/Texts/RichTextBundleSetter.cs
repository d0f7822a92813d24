using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>
/// Gives the label on its object a built-in font and, where paths are given, its materials: the graphic's material,
/// the shared font material and the label's own font material. A path may name a material or a font, whose material
/// is taken. Without a label or the font nothing changes; a material that cannot be found is skipped.
/// </summary>
public sealed class RichTextBundleSetter : Behaviour
{
    public string FontPath { get; set; } = string.Empty;

    public string MaterialPath { get; set; } = string.Empty;

    public string FontSharedMaterialPath { get; set; } = string.Empty;

    public string FontMaterialPath { get; set; } = string.Empty;

    /// <summary>The built-in resources to load from; by default the ones bound in the object's context.</summary>
    public IBuiltInResources? Resources { get; set; }

    protected override void Start() => Apply();

    /// <summary>Loads and applies the font and materials now.</summary>
    public void Apply()
    {
        var resources = Resources ??= FindBoundResources();
        if (resources is null || SceneObject.GetComponent<Label>() is not { } label
            || string.IsNullOrEmpty(FontPath) || resources.Load<FontAsset>(FontPath) is not { } font)
        {
            return;
        }

        var material = LoadMaterial(resources, MaterialPath);
        var sharedMaterial = LoadMaterial(resources, FontSharedMaterialPath);
        var ownMaterial = LoadMaterial(resources, FontMaterialPath);
        label.FontName = font.FontName;
        if (material is not null)
        {
            label.Material = material;
        }

        if (sharedMaterial is not null)
        {
            label.FontSharedMaterial = sharedMaterial;
        }

        if (ownMaterial is not null)
        {
            label.FontMaterial = ownMaterial;
        }
    }

    private static Material? LoadMaterial(IBuiltInResources resources, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        return resources.Load<Material>(path) ?? resources.Load<FontAsset>(path)?.Material;
    }

    private IBuiltInResources? FindBoundResources() =>
        ContextView.FindContextFor(SceneObject) is { } context && context.InjectionBinder.TryGetInstance(out IBuiltInResources found) ? found : null;
}
