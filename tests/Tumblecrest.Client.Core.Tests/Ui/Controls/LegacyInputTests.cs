/*
 * Drives buttons, a stepper, a drag area and a character filter, and checks what they report. The
 * button tests count OnClick calls, press through a PopupScene and step frames, because shrinking,
 * locks and late clicks play out over time. The stepper, drag area and filter are called directly,
 * without a pointer press. Tests that need a scene create and dispose their own, so one test's
 * locks cannot hold up another.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Ui.Controls;

public class LegacyInputTests
{
    /// <summary>
    /// With UseOnEnd the click waits for the animation, so none is counted at the release and one
    /// follows within four frames. Without it the click comes with the release and must not come a
    /// second time.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 1)]
    public void A_tap_shrinks_the_button_springs_it_back_and_clicks_after_or_at_the_release(bool useOnEnd, int clicksAtRelease, int clicksAfter)
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        button.UseOnEnd = useOnEnd;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Click(button.SceneObject);
        Assert.Equal(clicksAtRelease, clicks);
        scene.Frame();
        Assert.Equal(new Vector2(0.94f), button.ScaleTarget!.LocalScale);
        scene.Frame(3);

        Assert.Equal(clicksAfter, clicks);
        Assert.Equal(Vector2.One, button.ScaleTarget.LocalScale);
        // The scaling acts on an object named scaleTarget, not on the "Legacy" node made by
        // MakeButton, and that object must carry an Image.
        Assert.Equal("scaleTarget", button.ScaleTarget.SceneObject.Name);
        Assert.NotNull(button.ScaleTarget.SceneObject.GetComponent<Image>());
    }

    [Fact]
    public void Double_clicks_are_swallowed_by_the_click_lock_and_presses_during_the_cool_down_are_ignored()
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        button.UseOnEnd = false;
        button.OverClickProtection = true;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Click(button.SceneObject);
        // This second press goes straight to the backend at the button's position and must add no
        // click.
        scene.Backend.Click(new Vector2(540f, 960f));
        scene.Frame();
        Assert.Equal(1, clicks);

        scene.Frame(5);
        // Set only now, so that the first half tests the click lock alone. The next click still
        // counts and starts the cool-down; the one four frames later falls inside it and is
        // dropped.
        button.CoolDownTime = 1f;
        scene.Click(button.SceneObject);
        Assert.Equal(2, clicks);
        scene.Frame(4);
        scene.Click(button.SceneObject);
        Assert.Equal(2, clicks);
        Assert.Equal(Vector2.One, button.ScaleTarget!.LocalScale);
    }

    [Fact]
    public void Locking_the_interface_on_click_keeps_every_control_still_until_the_click_ran()
    {
        using var scene = new PopupScene();
        var button = MakeButton(scene);
        button.LockUiOnClick = true;
        // Starts as true so that the test also fails if the handler never runs.
        bool enabledAtClick = true;
        button.OnClick.AddListener(() => enabledAtClick = scene.Events.Enabled);

        scene.Click(button.SceneObject);
        Assert.False(scene.Events.Enabled);
        scene.Frame(4);

        Assert.False(enabledAtClick);
        Assert.True(scene.Events.Enabled);
    }

    /// <summary>
    /// The ends are 1 and 5. A step right from 5 stays there and reports the top limit, or wraps to
    /// 1 without a report when cyclic. A step left from 1 stays or wraps to 5, and does not call
    /// the top listener.
    /// </summary>
    [Theory]
    [InlineData(false, 5, true, 5, true)]
    [InlineData(true, 5, true, 1, false)]
    [InlineData(false, 1, false, 1, false)]
    [InlineData(true, 1, false, 5, false)]
    public void The_stepper_stops_or_wraps_at_its_ends(bool cyclic, int start, bool right, int expected, bool topReached)
    {
        using var scene = new PopupScene();
        var stepper = scene.MainCanvasObject.SceneObject.CreateRectChild("Stepper").AddComponent<ToggleListView>();
        stepper.IsCyclic = cyclic;
        bool reached = false;
        stepper.SetTopLimitReachedListener(() => reached = true);
        stepper.Initialise(1, 5, start, 2, null);

        if (right)
        {
            stepper.StepRight();
        }
        else
        {
            stepper.StepLeft();
        }

        Assert.Equal((expected, topReached), (stepper.CurrentValue, reached));
    }

    [Fact]
    public void A_drag_area_reports_once_when_the_pointer_passes_its_threshold_measured_on_the_screen_height()
    {
        using var scene = new PopupScene();
        var area = scene.MainCanvasObject.SceneObject.CreateRectChild("Area").AddComponent<DragAreaButton>();
        area.UseDrag = true;
        area.ScreenHeight = 1000f;
        // The threshold is a share of the screen height, even for sideways movement: 0.1 × 1000 =
        // 100, so 99 falls short and 101 passes.
        area.DragPlusThreshold = new Vector2(0.1f, 0f);
        int swipes = 0;
        area.OnEndDrag.AddListener(() => swipes++);
        var pointer = scene.Events.Pointer;

        area.OnBeginDrag(pointer);
        var start = pointer.Position;
        SetPosition(pointer, start + new Vector2(99f, 0f));
        area.OnDrag(pointer);
        Assert.Equal(0, swipes);
        SetPosition(pointer, start + new Vector2(101f, 0f));
        area.OnDrag(pointer);
        // A second drag call past the threshold must not report again. The OnEndDrag event comes
        // from OnDrag itself here, as no end of the drag is ever sent.
        area.OnDrag(pointer);
        Assert.Equal(1, swipes);
    }

    /// <summary>
    /// A rejected character comes back as '\0'. The filter is used with its default settings.
    /// </summary>
    [Theory]
    [InlineData('a', 'a')]
    [InlineData('7', '7')]
    [InlineData(',', ',')]
    [InlineData('!', '\0')]
    [InlineData(' ', '\0')]
    public void An_input_filter_keeps_only_matching_characters(char typed, char kept)
    {
        var filter = new InputFieldRegEx();

        Assert.Equal(kept, filter.Validate(string.Empty, 0, typed));
    }

    /// <summary>
    /// Reflection can call a setter whatever its access level, which lets a test place the pointer
    /// without the backend.
    /// </summary>
    private static void SetPosition(PointerEventData pointer, Vector2 position) =>
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(pointer, position);

    private static ButtonEffectComponent MakeButton(PopupScene scene)
    {
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Legacy");
        node.Rect().SizeDelta = new Vector2(300f, 120f);
        node.AddComponent<Image>();
        var button = node.AddComponent<ButtonEffectComponent>();
        // Runs one frame so that the tests receive a button that has already been through an
        // update.
        scene.Frame();
        return button;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_animator_button_clicks_on_a_tap_and_not_after_a_drag_inside_a_list(bool drag, int expectedClicks)
    {
        using var scene = new PopupScene();
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Mobile");
        node.Rect().SizeDelta = new Vector2(300f, 120f);
        node.AddComponent<Image>();
        var button = node.AddComponent<MobileButton>();
        button.IsOnScroll = true;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Frame();
        var at = new Vector2(540f, 960f);

        scene.Backend.MovePointer(at);
        scene.Backend.PressPointer();
        scene.Frame();
        if (drag)
        {
            // A shift of 40 stays inside the button, whose edge is 60 from its centre. The pointer
            // then returns to the press point, so only the drag can explain the missing click.
            scene.Backend.MovePointer(at + new Vector2(0f, 40f));
            scene.Frame();
            scene.Do(() => button.OnDrag(scene.Events.Pointer));
            scene.Backend.MovePointer(at);
            scene.Frame();
        }

        scene.Backend.ReleasePointer();
        scene.Frame();

        Assert.Equal(expectedClicks, clicks);
    }
}
