/*
 * Exercises TutorialPopupView on a small popup that the constructor builds under the fixture's
 * overlay canvas: a panel holding a title, a hint, a continue button and two picture slots. xUnit
 * creates the class anew for each test, so scene, log and recorded clicks start fresh. Tests save,
 * load, show or hide the popup and step frames through the fixture's runtime whenever a fade has
 * to move on. Results are read from the scene objects, from _log for reported errors and from
 * _clicks for completed steps. The nested classes stand in for the game's button and for localised
 * text, so the popup's calls can be triggered or counted.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework.Views;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with
/// TutorialViewTests, which joins the same collection and also creates a RecordingTutorialLogger.
/// </summary>
[Collection(TutorialLoggerCollection.Name)]
public sealed class TutorialPopupViewTests : IDisposable
{
    /// <summary>
    /// The three keys name the entries that a saved layout holds per object path, as in
    /// data.Objects[path][key].
    /// </summary>
    private const string RectKey = SerializeMarker.RECT_TRANSFORM_TYPE;
    private const string TextKey = SerializeMarker.RICH_TEXT_TYPE;
    private const string LocalizationKey = SerializeMarker.LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE;

    private readonly OverlayFixture _fixture = new();
    private readonly RecordingTutorialLogger _log = new();
    private readonly TutorialPopupView _popup;
    private readonly CanvasGroup _group;
    private readonly SceneObject _panel;
    private readonly Label _title;
    private readonly RecordingAdapter _titleText;
    private readonly SceneObject _hint;
    private readonly GameButton _continue;
    private readonly Image[] _slots;
    private readonly List<string> _clicks = [];
    /// <summary>
    /// Backs the popup's LoadResource. A test adds an asset under "Blockers/" plus the blocker id,
    /// and a path without an entry yields null, which the popup has to treat as a failed load.
    /// </summary>
    private readonly Dictionary<string, BlockerTutorialAsset> _resources = [];

    public TutorialPopupViewTests()
    {
        // The root stays inactive until its children, components and the popup's own settings are
        // in place. Activating it at the end makes the popup hide itself, so tests begin with it
        // inactive and at alpha 0.
        var root = OverlayFixture.Rect(_fixture.OverlayCanvas.SceneObject, "popup", new Vector2(900f, 700f), Vector2.Zero);
        root.SetActive(false);
        _group = root.AddComponent<CanvasGroup>();
        root.AddComponent<GameButtonAdapter>();
        root.AddComponent<SerializeMarker>();
        // Zero size and position match the defaults, so the panel's saved rect is left with
        // nothing but its active flag.
        _panel = Marked(root, "Panel", Vector2.Zero, Vector2.Zero);
        _title = Marked(_panel, "Title", new Vector2(700f, 120f), new Vector2(0f, 200f)).AddComponent<Label>();
        _title.Text = "Match three!";
        _titleText = _title.SceneObject.AddComponent<RecordingAdapter>();
        _hint = Marked(_panel, "Hint", new Vector2(500f, 80f), new Vector2(0f, -100f));
        _hint.SetActive(false);
        // Created without a SerializeMarker, as are the icons below, so neither turns up among the
        // paths of a saved layout.
        var button = OverlayFixture.Rect(_panel, "Continue", new Vector2(300f, 110f), new Vector2(0f, -250f));
        _continue = button.AddComponent<GameButton>();
        var icons = OverlayFixture.Rect(_panel, "Icons", new Vector2(400f, 120f), Vector2.Zero);
        _slots = [AddSlot(icons, "A"), AddSlot(icons, "B")];
        var layout = icons.AddComponent<TutorialBlockerGraphicLayout>();
        layout.ImageSlots = _slots;

        _popup = root.AddComponent<TutorialPopupView>();
        _popup.Id = "popup";
        _popup.ObjectsWithContinueButtons.Add(button);
        // With a single layout, 0 is the only valid LayoutIndex; the tests for a wrong index count
        // on that.
        _popup.BlockerGraphicLayouts = [layout];
        _popup.LoadResource = path => _resources.GetValueOrDefault(path);
        root.SetActive(true);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Builds a new context at each read, but all of them append to the same _clicks list.
    /// </summary>
    private TutorialViewContext Context => new() { ClickCallback = clicked => _clicks.Add(clicked) };

    [Fact]
    public void The_created_popup_is_hidden_and_transparent()
    {
        Assert.False(_popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void A_saved_layout_leaves_defaults_out_and_holds_only_the_flag_of_an_inactive_child()
    {
        var data = _popup.Save();

        Assert.Equal("popup", data.Id);
        // Paths start at the popup's id and go down through the marked objects only.
        Assert.Equal(["popup", "popup/Panel", "popup/Panel/Title", "popup/Panel/Hint"], data.Objects.Keys);
        // The hint has a size and a position, yet because it is inactive its rect is not written:
        // an empty game object entry is all that tells Load to switch it off.
        Assert.Equal("{}", Compact(data.Objects["popup/Panel/Hint"][SerializeMarker.GAME_OBJECT_NAME]));
        Assert.Single(data.Objects["popup/Panel/Hint"]);
        Assert.Equal("{\"activeSelf\":true}", Compact(data.Objects["popup/Panel"][RectKey]));
        var title = data.Objects["popup/Panel/Title"];
        // Values are left out per axis: the title sits at (0, 200), so only y is written, while
        // both parts of its 700 by 120 size differ from the default.
        Assert.Equal("{\"activeSelf\":true,\"localPosition\":{\"y\":200.0},\"anchoredPosition\":{\"y\":200.0},\"sizeDelta\":{\"x\":700.0,\"y\":120.0}}", Compact(title[RectKey]));
        Assert.Equal("{\"text\":\"Match three!\",\"textAlignmentOptions\":257}", Compact(title[TextKey]));
        // The title does carry an adapter, but its key was not set, so no localisation entry is
        // written.
        Assert.False(title.ContainsKey(LocalizationKey));
    }

    [Fact]
    public void Loading_a_saved_layout_restores_what_was_saved_and_resets_the_parts_it_leaves_out()
    {
        // Key and rotation are set before saving because both are left out at their defaults and
        // would otherwise not be covered by the round trip.
        _titleText.LocalisationKey = "tutorial_match_title";
        _title.SceneObject.Rect().LocalRotation = 30f;
        var saved = _popup.Save();
        Assert.Equal("{\"localizationKey\":\"tutorial_match_title\"}", Compact(saved.Objects["popup/Panel/Title"][LocalizationKey]));
        Assert.Equal("{\"z\":30.0}", Compact(saved.Objects["popup/Panel/Title"][RectKey]["rotation"]!));

        // From here each value is spoiled on purpose. Size, text, key and rotation are in the
        // saved data and must come back from it; AnchorMin and the panel's size are not, so they
        // show whether Load resets what is missing.
        var titleRect = _title.SceneObject.Rect();
        titleRect.SizeDelta = new Vector2(10f, 10f);
        titleRect.AnchorMin = Vector2.Zero;
        titleRect.LocalRotation = 0f;
        _title.Text = "changed";
        _title.Alignment = TextAlignment.Right;
        _titleText.LocalisationKey = null;
        _hint.SetActive(true);
        _panel.Rect().SizeDelta = new Vector2(50f, 50f);

        _popup.Load(saved);

        // The anchor of (0.5, 0.5) is the default that Load puts back, as the saved rect has no
        // anchor entry.
        Assert.Equal((new Vector2(700f, 120f), new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), 30f), (titleRect.SizeDelta, titleRect.AnchorMin, titleRect.AnchoredPosition, titleRect.LocalRotation));
        Assert.Equal(("Match three!", TextAlignment.Left, VerticalTextAlignment.Top, true), (_title.Text, _title.Alignment, _title.VerticalAlignment, _title.RichText));
        // An Applied count of 1 shows that Load asks the adapter to localise once, after the key
        // had been cleared to null.
        Assert.Equal(("tutorial_match_title", 1), (_titleText.LocalisationKey, _titleText.Applied));
        Assert.False(_hint.ActiveSelf);
        Assert.Equal(Vector2.Zero, _panel.Rect().SizeDelta);
    }

    // A layout the game keeps (a triggered tutorial's popup) is shown again and again: it is read the first time only,
    // and each showing still puts back all it holds.
    [Fact]
    public void A_layout_shown_again_restores_the_same_without_reading_its_entries_anew()
    {
        var saved = _popup.Save();
        _popup.Load(saved);
        var titleRect = _title.SceneObject.Rect();
        // Keeps the smallest of three measurements, so a stray allocation during one round does
        // not fail the test. The first Load above stays unmeasured because it is the one that
        // reads the entries.
        long reading = long.MaxValue;
        for (int again = 0; again < 3; again++)
        {
            titleRect.SizeDelta = new Vector2(10f, 10f);
            _title.Text = "changed";
            _hint.SetActive(true);
            // A single run per round, since the values must be spoiled again before each Load for
            // the checks below to prove anything.
            reading = Math.Min(reading, Allocations.Quietest(() => _popup.Load(saved), runs: 1));

            Assert.Equal((new Vector2(700f, 120f), "Match three!", false), (titleRect.SizeDelta, _title.Text, _hint.ActiveSelf));
        }

        // Reading the popup's four children's entries took each showing some 6 KB.
        Assert.InRange(reading, 0, 1024);
    }

    [Fact]
    public void A_layout_path_or_entry_the_popup_does_not_know_is_reported_and_the_rest_still_applies()
    {
        // One path matches no object, and the title lists an unknown key ahead of a valid text
        // entry, so the text arrives only if Load carries on after both errors.
        var data = new PopupData
        {
            Objects = new()
            {
                ["popup/Panel/Gone"] = new() { [SerializeMarker.GAME_OBJECT_NAME] = JToken.Parse("{}") },
                ["popup/Panel/Title"] = new() { ["Sparkles"] = JToken.Parse("{}"), [TextKey] = JToken.Parse("{\"text\":\"Go!\",\"textAlignmentOptions\":514}") },
            },
        };

        _popup.Load(data);

        Assert.Equal(["[Tutorial] Cant find object of path=popup/Panel/Gone", "[SerializeMarker] Unknown component key: Sparkles"], _log.Errors);
        // The saved number 514 sets both alignments at once, Center and Middle, just as 257 gives
        // Left and Top in the round trip above.
        Assert.Equal(("Go!", TextAlignment.Center, VerticalTextAlignment.Middle), (_title.Text, _title.Alignment, _title.VerticalAlignment));
    }

    /// <summary>
    /// Zero and negative durations both fall back to 0.3 s; a positive one is used as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(-1f, 0.3f)]
    [InlineData(1f, 1f)]
    public void The_popup_fades_in_over_its_duration_or_the_default(float fadeIn, float expectedSeconds)
    {
        _popup.Show(new PopupData { Id = "popup", FadeInDuration = fadeIn }, Context);

        Assert.True(_popup.SceneObject.ActiveSelf);
        // Counts frames of 0.1 s and stops one short of the end: 0.3 s gives 3 - 1 = 2 frames, 1 s
        // gives 10 - 1 = 9. Rounding comes before the cast because the cast would cut a quotient
        // just below a whole number.
        int framesBefore = (int)MathF.Round(expectedSeconds / 0.1f) - 1;
        _fixture.Runtime.RunFrames(framesBefore);
        Assert.InRange(_group.Alpha, 0.01f, 0.99f);
        _fixture.Runtime.RunFrames(3);
        Assert.Equal(1f, _group.Alpha);
    }

    [Fact]
    public void A_continue_button_completes_the_step_with_an_empty_click()
    {
        _popup.Show(new PopupData { Id = "popup" }, Context);

        // The second press follows Hide and must add nothing, so exactly one empty string is
        // recorded. The handler has to be non-null at both presses, or the test itself would
        // throw.
        _continue.OnClick!.Invoke();
        _popup.Hide();
        _continue.OnClick!.Invoke();

        Assert.Equal([string.Empty], _clicks);
    }

    [Fact]
    public void A_hidden_popup_fades_out_then_goes_inactive_unless_it_was_shown_again_meanwhile()
    {
        _popup.Show(new PopupData { Id = "popup" }, Context);
        _fixture.Runtime.RunFrames(5);

        _popup.Hide();
        // One frame leaves the 0.3 s fade-out unfinished when the popup is shown again. The six
        // frames after that outlast the old fade, so a deactivation still pending from the first
        // Hide would be noticed.
        _fixture.Runtime.RunFrames(1);
        _popup.Show(new PopupData { Id = "popup" }, Context);
        _fixture.Runtime.RunFrames(6);
        Assert.True(_popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, _group.Alpha);

        _popup.Hide();
        _fixture.Runtime.RunFrames(5);
        Assert.False(_popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Blocker_pictures_fill_the_chosen_layout_and_are_cleared_at_hide()
    {
        var picture = new Sprite("blocker_ice", null!, default, default, default);
        _resources["Blockers/ice"] = new BlockerTutorialAsset { SpriteAssets = [picture] };
        // The second slot is filled beforehand although the asset has one sprite only, which
        // proves that Show empties the slots it has no picture for.
        _slots[1].Sprite = picture;

        _popup.Show(new PopupData { Id = "popup", BlockerId = "ice" }, Context);

        Assert.Equal([picture, null], _slots.Select(slot => slot.Sprite));
        // No frame runs between Hide and the check, so the slots are cleared at once and not at
        // the end of the fade-out.
        _popup.Hide();
        Assert.All(_slots, slot => Assert.Null(slot.Sprite));
    }

    /// <summary>
    /// "stone" has no resource. "ice" has one, but index 1 equals the layout count and -1 lies
    /// below zero, so both are out of range.
    /// </summary>
    [Theory]
    [InlineData("stone", 0, "[Tutorial] Failed to load asset at: <Resources>/Blockers/stone")]
    [InlineData("ice", 1, "[Tutorial] Invalid layout index:1, available layout count:1")]
    [InlineData("ice", -1, "[Tutorial] Invalid layout index:-1, available layout count:1")]
    public void A_missing_blocker_or_layout_keeps_the_popup_away_and_its_step_waiting(string blocker, int layoutIndex, string error)
    {
        _resources["Blockers/ice"] = new BlockerTutorialAsset();

        _popup.Show(new PopupData { Id = "popup", BlockerId = blocker, LayoutIndex = layoutIndex }, Context);
        _continue.OnClick!.Invoke();

        Assert.False(_popup.SceneObject.ActiveSelf);
        Assert.Empty(_clicks);
        Assert.Equal(error, Assert.Single(_log.Errors));
    }

    /// <summary>
    /// Only a popup that asks for it, shown with a DefaultStepTutorialViewContext, touches the
    /// common fade: Show passes false and the first Hide passes true. The second Hide adds no call,
    /// so the switch is restored once.
    /// </summary>
    [Theory]
    [InlineData(true, true, "False,True")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void The_common_fade_is_switched_off_while_a_popup_asks_for_it(bool disableFade, bool defaultContext, string expected)
    {
        var calls = new List<bool>();
        var context = defaultContext
            ? new DefaultStepTutorialViewContext { SetEnableFadeImageDirectlyDelegate = calls.Add }
            : new TutorialViewContext();

        _popup.Show(new PopupData { Id = "popup", DisableVisualOfCommonFade = disableFade }, context);
        _popup.Hide();
        _popup.Hide();

        Assert.Equal(expected, string.Join(",", calls));
    }

    [Fact]
    public void The_authoring_tool_writes_indented_layouts_and_loads_them_without_showing()
    {
        var tool = _popup.SceneObject.AddComponent<TutorialPopupViewTool>();
        tool.TutorialPopupView = _popup;
        string json = tool.GetJson();
        Assert.Contains("\n", json, StringComparison.Ordinal);
        // LayoutIndex is still 0 here, and default values are left out of the text.
        Assert.DoesNotContain("LayoutIndex", json, StringComparison.Ordinal);

        _title.Text = "changed";
        // Takes no argument, so it restores the title from what GetJson left in the tool; the
        // popup must stay inactive meanwhile.
        tool.LoadFromJson();

        Assert.Equal("Match three!", _title.Text);
        Assert.False(_popup.SceneObject.ActiveSelf);
    }

    private static string Compact(JToken token) => token.ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>
    /// Adds the SerializeMarker that makes an object part of saved layouts; use OverlayFixture.Rect
    /// directly for one that should stay out of them.
    /// </summary>
    private static SceneObject Marked(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var child = OverlayFixture.Rect(parent, name, size, position);
        child.AddComponent<SerializeMarker>();
        return child;
    }

    private static Image AddSlot(SceneObject parent, string name) =>
        OverlayFixture.Rect(parent, name, new Vector2(100f, 100f), Vector2.Zero).AddComponent<Image>();

    private sealed class RecordingAdapter : LocalizedTextTutorialAdapterBase
    {
        public int Applied { get; private set; }

        public override void ApplyLocalization() => Applied++;
    }

    private sealed class GameButton : Behaviour
    {
        public Action? OnClick { get; set; }
    }

    /// <summary>
    /// Gives the popup access to a GameButton through the adapter interface, and answers null for
    /// an object that has none.
    /// </summary>
    private sealed class GameButtonAdapter : Behaviour, ITutorialGameButtonAdapter
    {
        public ITutorialGameButton? CreateButton(SceneObject target) =>
            target.GetComponent<GameButton>() is { } button ? new Handle(button) : null;

        /// <summary>
        /// Forwards OnClick to the wrapped button instead of storing it, so a test that invokes
        /// _continue.OnClick runs the handler the popup installed.
        /// </summary>
        private sealed class Handle(GameButton button) : ITutorialGameButton
        {
            public Action? OnClick
            {
                get => button.OnClick;
                set => button.OnClick = value;
            }
        }
    }
}
