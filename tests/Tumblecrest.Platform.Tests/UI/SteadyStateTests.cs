/*
 * Measures that drawing a busy interface and moving the pointer over it allocates no managed
 * memory once everything is warmed up. The scene combines a masked board of 200 tiles with a
 * separately sorted canvas of 30 labels, while an endless tween keeps the board in motion. The
 * order matters: build, run frames to settle, walk the pointer path twice, and only then measure
 * the same path.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void A_board_sized_interface_draws_and_routes_the_pointer_without_allocating()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var board = ui.Root.CreateRectChild("board");
        board.Rect().SizeDelta = new Vector2(1000f, 1000f);
        board.AddComponent<StencilMask>().Regions.Add(new RectF(-500f, -500f, 1000f, 1000f));
        var atlas = ui.Backend.CreateTexture(64, 64, new byte[64 * 64 * 4]);
        var sprite = new Sprite("tile", new Texture("atlas", atlas, 64, 64), new RectF(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), new Vector4(8f));
        for (int i = 0; i < 200; i++)
        {
            // The tiles form ten columns and twenty rows; rows are 45 apart and tiles 90 high, so
            // neighbouring rows overlap and the pointer often has several candidates.
            var tile = ui.Box(board, "tile" + i, new Vector2(-450f + i % 10 * 100f, -450f + i / 10 * 45f), new Vector2(90f, 90f));
            tile.Sprite = sprite;
            // Sliced, simple and rotated tiles are mixed so that the measurement covers each of
            // these drawing cases.
            tile.Type = i % 3 == 0 ? ImageType.Sliced : ImageType.Simple;
            if (i % 7 == 0)
                tile.SceneObject.Rect().LocalRotation = 15f;
        }
        var hud = ui.Root.CreateRectChild("hud");
        hud.Rect().Stretch();
        var hudCanvas = hud.AddComponent<Canvas>();
        hudCanvas.OverrideSorting = true;
        hudCanvas.SortingOrder = 10;
        hud.AddComponent<RectMask>();
        for (int i = 0; i < 30; i++)
        {
            var node = hud.CreateRectChild("label" + i);
            node.Rect().SizeDelta = new Vector2(240f, 60f);
            node.Rect().AnchoredPosition = new Vector2(-400f + i % 4 * 260f, 800f - i / 4 * 70f);
            var label = node.AddComponent<Label>();
            // Every third label carries rich-text tags, which brings styled text into the measured
            // frames.
            label.Text = i % 3 == 0 ? "<b>Moves</b> <color=#ffcc00>" + i + "</color>" : "Goal " + i;
            label.OutlineWidth = 2f;
        }
        // The looping move changes the board's position from frame to frame, so the test does not
        // measure a scene at rest.
        ui.Ui.Tweens.Move(board.Transform, new Vector2(600f, 900f), 100f).SetLoops(-1, LoopType.Yoyo);
        ui.Frame(5);
        ui.Backend.MovePointer(new Vector2(500f, 900f));
        ui.Frame(5);

        // The same pointer path twice first: whatever the first pass over new tiles sets up once (hover state, the
        // runtime's own first-call work) is not the steady state this measures.
        MovePointerAlongTheHud(ui);
        MovePointerAlongTheHud(ui);
        long allocated = Allocations.Quietest(() => MovePointerAlongTheHud(ui));

        Assert.Equal(0, allocated);
        // 200 tiles and 30 labels make 230; exceeding that shows the zero was not reached by
        // drawing too little.
        Assert.True(ui.Backend.Draws.Count > 230);
    }

    /// <summary>
    /// Walks X from 400 to 590 in steps of 10 at a fixed height, with a frame after each step so
    /// that the pointer is routed every time.
    /// </summary>
    private static void MovePointerAlongTheHud(SceneTest ui)
    {
        for (int i = 0; i < 20; i++)
        {
            ui.Backend.MovePointer(new Vector2(400f + i * 10f, 900f));
            ui.Frame();
        }
    }
}
