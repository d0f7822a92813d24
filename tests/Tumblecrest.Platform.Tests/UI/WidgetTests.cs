/*
 * Tests toggles, sliders and text fields by simulated pointer and keyboard input. MakeToggle and
 * Field build the widgets; Field also clicks its text field, so tests that use it start with the
 * field focused. Input is queued on the backend and takes effect in the next frame, which is why
 * typing and key taps are followed by Frame, while Click, Press and MoveTo run one themselves.
 * Listeners collect the reported values, so the tests check both the final state and the order of
 * events.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var group = ui.Root.AddComponent<ToggleGroup>();
        var first = MakeToggle(ui, "first", 0f);
        var second = MakeToggle(ui, "second", 200f);
        var changes = new List<string>();
        first.OnValueChanged.AddListener(on => changes.Add("first " + on));
        second.OnValueChanged.AddListener(on => changes.Add("second " + on));
        first.Group = group;
        second.Group = group;
        ui.Frame();

        ui.Click(50f, 50f);
        ui.Click(250f, 50f);
        // Clicking the toggle that is already on changes nothing, because the group does not yet
        // allow all of them to be off.
        ui.Click(250f, 50f);

        // The toggle being replaced reports before the new one does, and the refused third click
        // leaves no entry.
        Assert.Equal(["first True", "first False", "second True"], changes);
        Assert.Same(second, group.ActiveToggle);
        Assert.Equal(0f, first.Graphic!.Tint.A);
        Assert.Equal(1f, second.Graphic!.Tint.A);

        // Once switching off is allowed, the same click leaves the group without an active toggle.
        group.AllowSwitchOff = true;
        ui.Click(250f, 50f);
        Assert.Null(group.ActiveToggle);
    }

    private static Toggle MakeToggle(SceneTest ui, string name, float x)
    {
        var box = ui.BoxAt(ui.Root, name, x, 0f, 100f, 100f);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = ui.BoxAt(box.SceneObject, name + " check", 20f, 20f, 60f, 60f);
        // The check mark lies over the box, so it must let the pointer through for the click to
        // reach the toggle.
        toggle.Graphic.RaycastTarget = false;
        // The starting state is set silently, and the check mark's tint is made transparent by
        // hand to match it.
        toggle.SetIsOnWithoutNotify(false);
        toggle.Graphic.Tint = Color.White.WithAlpha(0f);
        return toggle;
    }

    /// <summary>
    /// With a maximum of 10, a press at a quarter of the track gives 2.5, or 3 in whole numbers,
    /// with the fill following the rounded value. Measured from the right the same point gives 7.5.
    /// A drag to 1.5 track lengths is held at 10.
    /// </summary>
    [Theory]
    // direction, whole numbers, press at a fraction of the track (from the left) -> value, share of the track the fill covers
    [InlineData(SliderDirection.LeftToRight, false, 0.25f, 2.5f, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, true, 0.25f, 3f, 0.3f)]
    [InlineData(SliderDirection.RightToLeft, false, 0.25f, 7.5f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, false, 1.5f, 10f, 1f)]
    public void A_slider_takes_its_value_from_where_the_pointer_presses_and_drags(
        SliderDirection direction, bool wholeNumbers, float fraction, float value, float fillAnchor)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var track = ui.BoxAt(ui.Root, "track", 100f, 100f, 800f, 40f);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = track.SceneObject.CreateRectChild("fill");
        fill.AddComponent<Image>();
        slider.FillRect = fill.Rect();
        // With no extra size the fill covers exactly the span between its anchors, which the
        // slider moves.
        fill.Rect().SizeDelta = Vector2.Zero;
        slider.Direction = direction;
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();

        // The press is capped at 0.9 so that it always lands on the track; the move that follows
        // may leave it, as the last case does at X = 1300.
        ui.Press(100f + 800f * MathF.Min(fraction, 0.9f), 120f);
        ui.MoveTo(100f + 800f * fraction, 120f);
        ui.Release();

        Assert.Equal(value, slider.Value, 3);
        Assert.Equal(value, values[^1], 3);
        // From right to left the fill grows from the right end, so its left anchor moves and the
        // share is 1 minus that anchor.
        float movingEdge = direction == SliderDirection.RightToLeft ? 1f - slider.FillRect!.AnchorMin.X : slider.FillRect!.AnchorMax.X;
        Assert.Equal(fillAnchor, movingEdge, 3);
    }

    /// <summary>
    /// Integer keeps a minus only at the start. Decimal drops the comma and the second point.
    /// Alphanumeric takes ASCII only, so é goes. Name capitalises the start of each word, lowers
    /// the rest and drops the second space. EmailAddress drops a repeated dot and a second @.
    /// </summary>
    [Theory]
    [InlineData(CharacterValidation.None, "a1 -.", "a1 -.")]
    [InlineData(CharacterValidation.Integer, "-12-3a4", "-1234")]
    [InlineData(CharacterValidation.Decimal, "-1.5,2.", "-1.52")]
    [InlineData(CharacterValidation.Alphanumeric, "Ab 1_é", "Ab1")]
    [InlineData(CharacterValidation.Name, "jOHN  o'neil", "John O'neil")]
    [InlineData(CharacterValidation.EmailAddress, "a..b@c@d.e", "a.b@cd.e")]
    public void Typed_characters_pass_the_built_in_validation(CharacterValidation validation, string typed, string expected)
    {
        (var ui, var input) = Field(field => field.CharacterValidation = validation);

        ui.Backend.Type(typed);
        ui.Frame();

        Assert.Equal(expected, input.Text);
        Assert.Equal(expected, input.TextComponent!.Text);
    }

    [Fact]
    public void A_text_field_edits_while_focused_with_its_own_validator_limit_backspace_and_enter()
    {
        (var ui, var input) = Field(field =>
        {
            field.CharacterLimit = 4;
            // Returning the null character rejects the typed one; any other result is inserted in
            // its place.
            field.OnValidateInput = (_, _, c) => char.IsAsciiLetter(c) ? char.ToUpperInvariant(c) : '\0';
        });
        var ended = new List<string>();
        var submitted = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);
        input.OnSubmit.AddListener(submitted.Add);
        Assert.True(input.IsFocused);
        Assert.True(input.Placeholder!.Enabled);

        // The digit is rejected and does not count towards the limit, so A, B, C and D fit and the
        // e is dropped.
        ui.Backend.Type("ab1cde");
        ui.Frame();
        Assert.Equal("ABCD", input.Text);
        Assert.False(input.Placeholder.Enabled);

        ui.Backend.TapKey(Key.Backspace);
        ui.Frame();
        // Enter submits the text, ends editing and takes the focus away, so each listener hears
        // ABC once.
        ui.Backend.TapKey(Key.Enter);
        ui.Frame();
        Assert.Equal("ABC", input.Text);
        Assert.Equal(["ABC"], submitted);
        Assert.Equal(["ABC"], ended);
        Assert.False(input.IsFocused);

        // Without focus the field ignores typing.
        ui.Backend.Type("x");
        ui.Frame();
        Assert.Equal("ABC", input.Text);

        // Emptying the text from code brings the placeholder back at once, without a frame.
        input.Text = "";
        Assert.True(input.Placeholder.Enabled);
    }

    [Fact]
    public void Pressing_elsewhere_ends_editing()
    {
        (var ui, var input) = Field(_ => { });
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);
        ui.Backend.Type("hi");
        ui.Frame();

        // The field spans 100 to 700 across and 100 to 180 up, so this point is well outside it.
        ui.Click(1000f, 1800f);

        Assert.False(input.IsFocused);
        Assert.Equal(["hi"], ended);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character_while_the_field_is_focused()
    {
        (var ui, var input) = Field(_ => { });
        var caret = input.TextComponent!.SceneObject.CreateRectChild("caret").AddComponent<Image>();
        caret.RaycastTarget = false;
        input.Caret = caret;
        ui.Backend.Type("ab");
        var shown = new List<bool>();
        // The test asks only that the caret was seen both on and off within ten frames, without
        // fixing the blink's rhythm.
        for (int i = 0; i < 10; i++)
        {
            ui.Frame();
            shown.Add(caret.Enabled);
        }

        Assert.Contains(true, shown);
        Assert.Contains(false, shown);
        // the fixed test font at the label's 36 units: two characters end 72 units from the left edge
        Assert.Equal(new Vector2(72f, 0f), caret.SceneObject.Rect().AnchoredPosition);
        Assert.Equal(new Vector2(4f, 36f), caret.SceneObject.Rect().SizeDelta);

        ui.Backend.TapKey(Key.Enter);
        // Once Enter has ended editing, the caret has to be hidden whatever phase the blink was
        // in.
        ui.Frame(2);
        Assert.False(caret.Enabled);
    }

    /// <summary>A focused text field (clicked once) at (100, 100) with a label and a placeholder.</summary>
    private static (SceneTest Ui, TextInput Input) Field(Action<TextInput> setUp)
    {
        var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var box = ui.BoxAt(ui.Root, "field", 100f, 100f, 600f, 80f);
        var input = box.SceneObject.AddComponent<TextInput>();
        var text = box.SceneObject.CreateRectChild("text");
        text.Rect().Stretch();
        input.TextComponent = text.AddComponent<Label>();
        // Neither label takes the pointer, so the click lands on the box that carries the
        // TextInput.
        input.TextComponent.RaycastTarget = false;
        var hint = box.SceneObject.CreateRectChild("placeholder");
        var placeholder = hint.AddComponent<Label>();
        placeholder.Text = "name";
        placeholder.RaycastTarget = false;
        input.Placeholder = placeholder;
        // The settings are in place before the click gives the field its focus.
        setUp(input);
        ui.Frame();
        ui.Click(300f, 140f);
        return (ui, input);
    }
}
