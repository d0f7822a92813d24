/*
 * Checks how LocalizedText puts the text of its key on a label, and how TextExportSerializer
 * collects texts for export. The constructor fills the shared text table and the scene hosts the
 * labels, so a component added to a scene object wakes against a known "play" entry. The tests
 * then read the labels or the captured log.
 */
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });

    public LocalizedTextTests()
    {
        SharedGameTexts.Use(new Dictionary<string, string> { ["play"] = "Play!" });
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_keyed_text_writes_its_localized_text_when_it_wakes()
    {
        var label = _scene.Label("title");
        // The default differs from the table's "Play!" by its exclamation mark, so the assertions
        // show that the table was read.
        var text = new LocalizedText { TextKey = "play", DefaultText = "Play" };

        label.SceneObject.AddComponent(text);

        Assert.Equal("Play!", label.Text);
        Assert.Equal("Play!", text.TextValue);
    }

    [Fact]
    public void An_empty_key_writes_nothing_on_waking_but_given_data_writes_the_default()
    {
        var label = _scene.Label("title");
        label.Text = "before";
        var text = label.SceneObject.AddComponent(new LocalizedText());
        Assert.Equal("before", label.Text);

        // With an empty key the default is written only through this call; waking alone left
        // "before" in place.
        text.SetLocalizationData("", "Fallback");

        Assert.Equal("Fallback", label.Text);
    }

    [Fact]
    public void The_text_collection_comes_first_and_no_target_is_logged()
    {
        var label = _scene.Label("title");
        var other = _scene.Label("other");
        var collection = label.SceneObject.AddComponent(new TextCollection(other));
        // Both targets are set on purpose: the collection receives the text and RichText is passed
        // over.
        var text = new LocalizedText { TextKey = "play", TextCollection = collection, RichText = label };
        label.SceneObject.AddComponent(text);
        Assert.Equal("Play!", other.Text);
        Assert.NotEqual("Play!", label.Text);

        using var log = new LogListener();
        // The key occurs only here, so the count of one cannot include messages about other texts.
        _scene.Root.CreateChild("bare").AddComponent(new LocalizedText { TextKey = "bare_key_for_this_test" });
        Assert.Equal(1, log.Count("SetText was called but did not set any text! ID: bare_key_for_this_test"));
    }

    [Fact]
    public void Two_texts_with_one_key_export_one_entry()
    {
        var export = new TextExportSerializer();
        export.AddString("play", "Play");
        // The later value for a repeated key replaces the earlier one.
        export.AddString("play", "Play!");

        Assert.Contains("\"play\": \"Play!\"", export.SerializeData("SCR_Lobby"), StringComparison.Ordinal);
        Assert.Single(export.Strings);
    }
}
