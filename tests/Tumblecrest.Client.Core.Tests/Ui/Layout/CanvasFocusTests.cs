/*
 * Checks how temporary focuses raise a canvas's sorting order and give it back. The constructor
 * builds a canvas with a focuser, and the tests stack focuses on it, then restore them in and out
 * of order. After a step the canvas should show the order of the newest focus still standing, or
 * the default when none is left.
 */
using Tumblecrest.Client.Core.Ui.Layout;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Layout;

public sealed class CanvasFocusTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);
    private readonly Canvas _canvas;
    private readonly CanvasFocuser _focuser;

    public CanvasFocusTests()
    {
        Canvas? canvas = null;
        CanvasFocuser? focuser = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Panel");
            canvas = node.AddComponent<Canvas>();
            // These values differ from the default on purpose: the first assertion of the ordering
            // test expects (0, false), so it proves that the focuser overwrites whatever the
            // canvas had before.
            canvas.SortingOrder = 7;
            canvas.OverrideSorting = true;
            focuser = node.AddComponent<CanvasFocuser>();
        });
        _canvas = canvas!;
        _focuser = focuser!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_newest_standing_focus_sets_the_order_down_to_the_default()
    {
        Assert.Equal((0, false), (_canvas.SortingOrder, _canvas.OverrideSorting));

        var a = CanvasFocus.Focus(_focuser, 10);
        var b = CanvasFocus.Focus(_focuser, 20);
        Assert.Equal((20, true), (_canvas.SortingOrder, _canvas.OverrideSorting));

        b.Restore();
        Assert.Equal(10, _canvas.SortingOrder);
        a.Restore();
        Assert.Equal((0, false), (_canvas.SortingOrder, _canvas.OverrideSorting));
    }

    [Fact]
    public void Restoring_an_older_focus_keeps_the_newer_one_and_pushing_twice_stacks_once()
    {
        var a = CanvasFocus.Focus(_focuser, 10);
        var b = CanvasFocus.Focus(_focuser, 20);

        a.Restore();
        Assert.Equal(20, _canvas.SortingOrder);
        // Restoring a again must change nothing. The count is 2 although only b still stands, so
        // the list holds one entry besides b.
        a.Restore();
        Assert.Equal(2, _focuser.ActiveFocuses.Count);

        // b is already on the stack, so neither push may add an entry; otherwise the single
        // Restore below would not bring the default back.
        b.Push();
        b.Push();
        Assert.Equal(2, _focuser.ActiveFocuses.Count);
        b.Restore();
        Assert.Equal((0, false), (_canvas.SortingOrder, _canvas.OverrideSorting));
    }

    [Fact]
    public void An_object_without_a_focuser_gets_a_canvas_a_raycaster_and_a_focuser()
    {
        SceneObject? bare = null;
        CanvasFocus? focus = null;
        _game.OnMainThread(() =>
        {
            bare = _game.Root.CreateRectChild("Bare");
            // The overload that takes a scene object has to add the missing components itself,
            // since this object starts with none of them.
            focus = CanvasFocus.Focus(bare, 30);
        });

        Assert.NotNull(bare!.GetComponent<GraphicRaycaster>());
        Assert.Same(bare.GetComponent<CanvasFocuser>(), CanvasFocus.GetFocuser(bare));
        Assert.Equal((30, true), (bare.GetComponent<Canvas>()!.SortingOrder, bare.GetComponent<Canvas>()!.OverrideSorting));
        focus!.Restore();
        Assert.Equal((0, false), (bare.GetComponent<Canvas>()!.SortingOrder, bare.GetComponent<Canvas>()!.OverrideSorting));
    }
}
