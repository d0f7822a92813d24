using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Client.Core.Ui.Texts;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Texts;

public sealed class RichTextBundleSetterTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    private readonly Material _outline = new(Shader.Flash, "outline");
    private readonly Material _glow = new(Shader.Dissolve, "glow");
    private readonly Material _shadow = new(Shader.Grayscale, "shadow");
    private readonly Resources _resources;

    public RichTextBundleSetterTests()
    {
        _resources = new Resources(new Dictionary<string, object>
        {
            ["Fonts/Title"] = new FontAsset("title-bold", _shadow),
            ["Materials/Outline"] = _outline,
            ["Materials/Glow"] = _glow,
        });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_label_gets_the_font_and_each_material_found_by_path_a_font_path_giving_its_material()
    {
        var label = _game.Label("title");
        var setter = label.SceneObject.AddComponent<RichTextBundleSetter>();
        setter.Resources = _resources;
        setter.FontPath = "Fonts/Title";
        setter.MaterialPath = "Materials/Outline";
        setter.FontSharedMaterialPath = "Fonts/Title";
        setter.FontMaterialPath = "Materials/Glow";

        _game.Frame();

        Assert.Equal("title-bold", label.FontName);
        Assert.Same(_outline, label.Material);
        Assert.Same(_shadow, label.FontSharedMaterial);
        Assert.Same(_glow, label.FontMaterial);
    }

    [Theory]
    [InlineData("Fonts/Missing", "Materials/Outline")]
    [InlineData("", "Materials/Outline")]
    public void Without_the_font_the_label_is_left_as_it_was(string fontPath, string materialPath)
    {
        var label = _game.Label("title");
        label.FontName = "body";
        var setter = label.SceneObject.AddComponent<RichTextBundleSetter>();
        setter.Resources = _resources;
        setter.FontPath = fontPath;
        setter.MaterialPath = materialPath;

        _game.Frame();

        Assert.Equal("body", label.FontName);
        Assert.Null(label.Material);
    }

    [Fact]
    public void Materials_that_cannot_be_found_are_skipped_and_no_label_means_nothing_to_do()
    {
        var label = _game.Label("title");
        label.Material = _outline;
        var setter = label.SceneObject.AddComponent<RichTextBundleSetter>();
        setter.Resources = _resources;
        setter.FontPath = "Fonts/Title";
        setter.MaterialPath = "Materials/Missing";
        setter.FontMaterialPath = "Materials/Glow";
        var bare = _game.Root.CreateRectChild("bare").AddComponent<RichTextBundleSetter>();
        bare.Resources = _resources;
        bare.FontPath = "Fonts/Title";

        _game.Frame();

        Assert.Equal(("title-bold", _outline, null, _glow), (label.FontName, label.Material, label.FontSharedMaterial, label.FontMaterial));
    }

    private sealed class Resources(Dictionary<string, object> assets) : IBuiltInResources
    {
        public T? Load<T>(string path)
            where T : class => assets.TryGetValue(path, out object? asset) ? asset as T : null;
    }
}
