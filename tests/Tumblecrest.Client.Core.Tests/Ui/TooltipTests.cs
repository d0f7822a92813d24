using System.Numerics;
using Tumblecrest.Client.Core.Ui.Tooltips;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class TooltipTests
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);
    private readonly GrovewickToolTip _tooltip;
    private readonly RectTransform _bubble;
    private readonly RectTransform _target;
    private readonly CanvasGroup _group;

    public TooltipTests()
    {
        var root = _game.Root.CreateRectChild("ToolTip");
        _group = root.AddComponent(new CanvasGroup { Alpha = 0f });
        var viewPort = (RectTransform)root.CreateRectChild("ViewPort").Transform;
        viewPort.Stretch();
        _bubble = (RectTransform)viewPort.SceneObject.CreateRectChild("Bubble").Transform;
        _bubble.SizeDelta = new Vector2(300, 120);
        var top = _bubble.SceneObject.CreateRectChild("TopArrow");
        var bottom = _bubble.SceneObject.CreateRectChild("BottomArrow");
        top.SetActive(false);
        bottom.SetActive(false);
        _target = (RectTransform)_game.Root.CreateRectChild("Target").Transform;
        _target.SizeDelta = new Vector2(80, 60);
        _target.AnchoredPosition = new Vector2(100, 200);
        _tooltip = root.AddComponent(new GrovewickToolTip
        {
            ViewPort = viewPort,
            TextRoot = _bubble,
            TopArrow = (RectTransform)top.Transform,
            BottomArrow = (RectTransform)bottom.Transform,
            CanvasGroup = _group,
            Text = _bubble.SceneObject.AddComponent<Label>(),
        });
        _game.Frame();
    }

    [Theory]
    [InlineData(true, -150f, "TopArrow")]
    [InlineData(false, 150f, "BottomArrow")]
    public void A_tooltip_sits_beside_its_target_and_shows_two_frames_after_its_data(bool showOnBottom, float offsetY, string arrow)
    {
        _tooltip.SetDataWithFixedWidth("Collect stars to build", _target, showOnBottom, 400, 0, TooltipArrowPosMode.ToTargetXPos, Vector2.Zero);

        _game.Frame();
        Assert.Equal(0f, _group.Alpha);
        _game.Frame();

        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(400f, _bubble.Rect.Width, 1e-3f);
        Assert.Equal(_target.Position.Y + offsetY, _bubble.Position.Y, 1e-2f);
        var shown = _bubble.SceneObject.Children.Single(child => child.ActiveSelf);
        Assert.Equal(arrow, shown.Name);
        Assert.Equal(_target.Position.X, shown.Transform.Position.X, 1e-2f);
    }

    [Fact]
    public void A_text_about_material_is_drawn_in_opaque_white_and_the_close_button_removes_the_tooltip()
    {
        var close = _tooltip.SceneObject.CreateRectChild("Close").AddComponent<Button>();
        _tooltip.Text!.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        _tooltip.CloseButton = close;
        var other = _game.Root.CreateRectChild("Other").AddComponent(new GrovewickToolTip { CloseButton = close, Text = _tooltip.Text });
        _game.Frame();

        other.SetData("Find the material here", _target, false, 0.5f, 0, TooltipArrowPosMode.None, Vector2.Zero);
        Assert.Equal(Color.White, _tooltip.Text.Color);

        close.OnClick.Invoke();
        Assert.True(other.SceneObject.IsDestroyed);
    }
}
