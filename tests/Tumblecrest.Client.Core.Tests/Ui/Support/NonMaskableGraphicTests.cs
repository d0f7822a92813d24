using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Support;

public sealed class NonMaskableGraphicTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_graphic_under_a_rect_mask_and_a_stencil_mask_is_clipped_until_the_component_wakes_on_it(bool exempt)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var list = game.BoxAt(game.Root, "list", 100f, 100f, 200f, 200f);
        list.SceneObject.AddComponent<RectMask>();
        var board = game.BoxAt(list.SceneObject, "board", 0f, 0f, 200f, 200f);
        board.SceneObject.AddComponent<StencilMask>().Regions.Add(new RectF(0f, 0f, 100f, 200f));
        var badge = game.BoxAt(board.SceneObject, "badge", 150f, 150f, 100f, 100f, Color.FromBytes(9, 0, 0));
        if (exempt)
        {
            badge.SceneObject.AddComponent<NonMaskableGraphic>();
        }

        game.Frame();

        var drawn = game.Backend.Draws.Single(d => d.Color == badge.Color);
        Assert.Equal(!exempt, badge.Maskable);
        Assert.Equal(exempt ? ((RectF?)null, StencilMode.Off) : (new RectF(100f, 1620f, 200f, 200f), StencilMode.Test), (drawn.Scissor, drawn.Stencil));
    }
}
