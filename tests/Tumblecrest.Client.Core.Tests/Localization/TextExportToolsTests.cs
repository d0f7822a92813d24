/*
 * Tests the tools that export the texts on screen: LocalizationRuntimeExtractor, which saves a
 * numbered screenshot path and a JSON file of keys and texts, and the Localizer helpers for
 * hierarchy paths and ids. Helpers add labels and an extractor to the scene on its main thread;
 * the tests then trigger an export by key or by direct call and read the files under the data
 * folder. Screen capture is replaced by a recorder, so only the JSON is really written.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Localization;

public sealed class TextExportToolsTests : IDisposable
{
    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    /// <summary>
    /// Paths handed to the capture callback, in call order; filled by AddExtractor's delegate.
    /// </summary>
    private readonly List<string> _captures = [];

    public TextExportToolsTests()
    {
        SharedGameTexts.Use(new Dictionary<string, string> { ["play"] = "Play!", ["quit"] = "Quit", ["hidden"] = "Hidden" });
    }

    public void Dispose() => _scene.Dispose();

    private string DataPath => _scene.Main.InjectionBinder.GetInstance<DataFolders>().DataPath;

    [Fact]
    public void Each_key_press_saves_a_new_screenshot_with_the_visible_texts_beside_it()
    {
        AddText("first", "play");
        AddText("second", "play");
        // An inactive object's text must stay out of the export, so "hidden" is absent from the
        // expected JSON.
        AddText("hidden", "hidden").SetActive(false);
        var extractor = AddExtractor();

        _scene.Backend.TapKey(Key.Space);
        // The key press takes effect when a frame runs, so each tap needs its own frame to give
        // its own export.
        _scene.Frame();
        _scene.Backend.TapKey(Key.Space);
        _scene.Frame();

        Assert.Equal([Path.Combine(DataPath, "SCR_Main_0.png"), Path.Combine(DataPath, "SCR_Main_1.png")], _captures);
        foreach (string? name in new[] { "SCR_Main_0", "SCR_Main_1" })
        {
            var texts = JObject.Parse(File.ReadAllText(Path.Combine(DataPath, name + ".json")));
            // Two labels share the key "play" and yield one entry. Comparing the serialized
            // strings also fails on any extra key or section.
            Assert.Equal(new JObject { ["SCR_Main"] = new JObject { ["play"] = "Play!" } }.ToString(), texts.ToString());
        }

        Assert.Same(extractor, LocalizationRuntimeExtractor.Instance);
    }

    [Fact]
    public void An_open_popup_exports_only_its_own_texts_under_its_name()
    {
        AddText("behind", "play");
        var popup = _scene.Root.CreateChild("SettingsPopup");
        AddText("title", "quit", popup);
        var extractor = AddExtractor();
        // Naming a topmost popup narrows the export to its subtree and swaps the popup's name into
        // the file name and the JSON section.
        extractor.TopmostPopup = () => popup;

        _scene.OnMainThread(extractor.StoreData);

        var texts = JObject.Parse(File.ReadAllText(Path.Combine(DataPath, "SCR_SettingsPopup_0.json")));
        Assert.Equal("Quit", (string?)texts["SCR_SettingsPopup"]!["quit"]);
        Assert.Null(texts["SCR_SettingsPopup"]!["play"]);
    }

    [Fact]
    public void A_second_extractor_removes_itself()
    {
        var first = AddExtractor();
        var second = AddExtractor();

        Assert.Same(first, LocalizationRuntimeExtractor.Instance);
        // The scene object converts to false once it has been destroyed, so this checks removal
        // and not only that Instance stayed with the first.
        Assert.False(second.SceneObject);
    }

    [Fact]
    public void Unique_ids_follow_the_hierarchy_path_and_stay_the_same()
    {
        var button = AddText("button", "play", _scene.Root.CreateChild("Menu"));

        Assert.EndsWith("Menu/button", Localizer.GetObjectFullHierarchyPath(button), StringComparison.Ordinal);
        Assert.Equal(Localizer.GetUniqueId(button), Localizer.GetUniqueId(button));
        Assert.NotEqual(Localizer.GetUniqueId(button), Localizer.GetUniqueId(button.Parent!));
    }

    private SceneObject AddText(string name, string key, SceneObject? parent = null)
    {
        var label = _scene.Label(name, parent);
        // The key is set before the component is added, because the text is looked up on waking.
        _scene.OnMainThread(() => label.SceneObject.AddComponent(new LocalizedText { TextKey = key }));
        return label.SceneObject;
    }

    private LocalizationRuntimeExtractor AddExtractor()
    {
        // Returning true reports a successful capture without producing an image.
        var extractor = new LocalizationRuntimeExtractor { CaptureScreen = path => { _captures.Add(path); return true; } };
        _scene.OnMainThread(() => _scene.Root.CreateChild("Extractor").AddComponent(extractor));
        return extractor;
    }
}
