/*
 * Covers the ways a localized text reaches labels: directly, through a TextCollection, through a
 * RichTextSetter, or by index through a LocalizedArrayText. Each test builds its targets in a
 * fresh scene, calls SetTextFormat or SetText, and reads the labels back. The constructor loads
 * the shared table first, because the text is looked up when it is written.
 */
using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Localization;

public sealed class TextComponentTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });

    public void Dispose() => _game.Dispose();

    public TextComponentTests()
    {
        SharedGameTexts.Use(new Dictionary<string, string>
        {
            ["retry"] = "PLEASE TRY AGAIN IN {0}",
            ["tab_shop"] = "Shop",
            ["tab_team"] = "Team",
        });
    }

    /// <summary>
    /// The first three rows show that only a non-empty argument list triggers formatting; null and
    /// an empty array leave "{0}" standing. An unknown key falls back to the default. With an empty
    /// or null key the default is shown as written, so "{0} as it is" keeps its braces even though
    /// an argument is passed.
    /// </summary>
    [Theory]
    [InlineData("retry", "Try later", new[] { "5m" }, "PLEASE TRY AGAIN IN 5m")]
    [InlineData("retry", "Try later", null, "PLEASE TRY AGAIN IN {0}")]
    [InlineData("retry", "Try later", new string[0], "PLEASE TRY AGAIN IN {0}")]
    [InlineData("unknown_key", "Try later", null, "Try later")]
    [InlineData("", "OK", new[] { "ignored" }, "OK")]
    [InlineData(null, "{0} as it is", new[] { "ignored" }, "{0} as it is")]
    public void A_label_shows_the_text_of_its_key_formatted_only_when_arguments_are_given(string? key, string defaultText, string[]? args, string expected)
    {
        var label = _game.Label("message");

        label.SetTextFormat(key, defaultText, args);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Without_a_key_and_without_a_default_every_kind_of_target_keeps_its_text()
    {
        var label = _game.Label("label");
        label.Text = "before";
        // All three targets lead to the same label: the collection lists it and the setter sits on
        // its scene object. One final assertion therefore covers the three calls.
        var collection = _game.Root.AddComponent(new TextCollection(label));
        var setter = label.SceneObject.AddComponent<RichTextSetter>();

        label.SetTextFormat("", null, "x");
        collection.SetTextFormat(null, null);
        setter.SetTextFormat("", null);

        Assert.Equal("before", label.Text);
    }

    [Fact]
    public void A_text_collection_writes_the_formatted_text_to_every_label_and_a_setter_to_all_below_it()
    {
        var top = _game.Label("top");
        var bottom = _game.Label("bottom");
        var collection = _game.Root.AddComponent(new TextCollection(top, bottom));
        var holder = _game.Root.CreateRectChild("setter");
        // The label is a child of the holder, so the setter has to look below its own object to
        // find it.
        var inner = _game.Label("inner", holder);
        var setter = holder.AddComponent<RichTextSetter>();

        collection.SetTextFormat("retry", "", "1h");
        setter.SetTextFormat("tab_team", "Team?");

        Assert.Equal(["PLEASE TRY AGAIN IN 1h", "PLEASE TRY AGAIN IN 1h"], new[] { top.Text, bottom.Text });
        Assert.Equal("Team", inner.Text);
    }

    [Fact]
    public void An_array_text_shows_the_entry_at_the_index_on_its_collection_rather_than_its_label()
    {
        var onCollection = _game.Label("collected");
        var fallback = _game.Label("fallback");
        var collection = _game.Root.AddComponent(new TextCollection(onCollection));
        // Given both a collection and a label, the component writes to the collection only, which
        // leaves the fallback label at its initial empty text.
        var tabs = _game.Root.AddComponent(new LocalizedArrayText(Entries(), collection, fallback));

        tabs.SetText(1);

        Assert.Equal("Team", onCollection.Text);
        Assert.Equal("", fallback.Text);
    }

    /// <summary>
    /// Entries() has three slots: 0 and 1 are filled and 2 is null. So -1 and 3 lie outside the
    /// array, 2 hits the empty slot, and index 0 proves that the same setup does write when an
    /// entry exists.
    /// </summary>
    [Theory]
    [InlineData(-1, "unchanged")]
    [InlineData(2, "unchanged")]
    [InlineData(3, "unchanged")]
    [InlineData(0, "Shop")]
    public void An_array_text_on_a_label_changes_nothing_for_an_index_outside_its_entries_or_an_empty_entry(int index, string expected)
    {
        var label = _game.Label("tab");
        label.Text = "unchanged";
        var tabs = _game.Root.AddComponent(new LocalizedArrayText(Entries(), null, label));

        tabs.SetText(index);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Text_components_written_again_after_a_language_change_show_the_new_language()
    {
        var label = _game.Label("tab");
        var tabs = _game.Root.AddComponent(new LocalizedArrayText(Entries(), null, label));
        tabs.SetText(0);
        Assert.Equal("Shop", label.Text);

        // The new table replaces the old one entirely. "tab_team" is missing from it, which is why
        // index 1 shows the entry's own default "Team (en)" below.
        SharedGameTexts.Use(new Dictionary<string, string> { ["tab_shop"] = "Laden" });
        // The component has to be written again for the label to follow the new table.
        tabs.SetText(0);
        Assert.Equal("Laden", label.Text);

        tabs.SetText(1);
        Assert.Equal("Team (en)", label.Text);
    }

    /// <summary>
    /// The defaults carry "(en)" so that a text taken from the table, such as "Shop", can be told
    /// from a fallback. The trailing null is the empty entry used by the index test.
    /// </summary>
    private static StringStingPair?[] Entries() =>
        [new StringStingPair("tab_shop", "Shop (en)"), new StringStingPair("tab_team", "Team (en)"), null];
}
