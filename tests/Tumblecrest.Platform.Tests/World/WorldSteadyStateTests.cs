/*
 * Checks that drawing a world built by BoardWorld allocates nothing once it has settled, even
 * while a property block changes before each frame. Warm-up frames come first, the measured frames
 * follow, and the asserts then read the last frame to show that the world really was drawn.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.World;

public class WorldSteadyStateTests
{
    [Fact]
    public void A_board_world_with_materials_a_mask_and_a_trail_draws_without_allocating()
    {
        using var scene = new WorldScene();
        scene.Camera.Enabled = false;
        var board = BoardWorld.Build(scene.Scene, scene.Ui, scene.Backend);
        var block = new MaterialPropertyBlock();
        int amount = ShaderPropertyIds.ToId("_FlashAmount");
        scene.Frame(30);

        long allocated = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // One block is reused, so the loop allocates nothing of its own.
                board.Flashing.GetPropertyBlock(block);
                block.SetFloat(amount, i / 20f);
                board.Flashing.SetPropertyBlock(block);
                scene.Frame();
            }
        });

        Assert.Equal(0, allocated);
        // 80 tiles, the falling one, 100 background corners in one renderer, the trail and the line
        Assert.Equal(84, scene.Ui.World.DrawnCount);
        Assert.True(board.Trail.PositionCount > 10);
        Assert.Contains(scene.Backend.Draws, d => d.Material.Shader == ShaderKind.Dissolve && d.Material.Parameters.X == 0.5f);
        // The last pass sets 19 / 20f, so the final frame must show 0.95.
        Assert.Equal(0.95f, scene.Backend.Draws.Single(d => d.Material.Shader == ShaderKind.Flash).Material.Parameters.X, 3);
    }
}
