/*
 * Checks how RevealTransformHelper swaps the materials of its renderers. After a frame both
 * renderers must share one runtime copy of the reveal material, carrying the position and angle of
 * the helper's own object, and disabling the helper must give them the default material.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.WarpedReveal;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.WarpedReveal;

public sealed class RevealTransformHelperTests
{
    [Fact]
    public void Enabled_renderers_share_a_copy_of_the_reveal_material_fed_by_the_object_and_get_the_default_back()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var reveal = new Material(Shader.Sprite, "reveal");
        var standard = new Material(Shader.Sprite, "default");
        var first = game.Scene.CreateObject("first").AddComponent<SpriteRenderer>();
        var second = game.Scene.CreateObject("second").AddComponent<SpriteRenderer>();
        var line = game.Scene.CreateObject("line");
        // Neither the position nor the angle is zero, so values that were never copied cannot
        // pass.
        line.Transform.Position = new Vector2(3, -4);
        line.Transform.Rotation = 30f;
        var helper = line.AddComponent(new RevealTransformHelper
        {
            Renderers = [first, second],
            RevealMaterial = reveal,
            DefaultMaterial = standard,
        });

        game.Frame();

        var runtime = helper.RuntimeMaterial;
        Assert.NotNull(runtime);
        Assert.NotSame(reveal, runtime);
        Assert.Same(runtime, first.SharedMaterial);
        Assert.Same(runtime, second.SharedMaterial);
        Assert.Equal(30f, runtime.GetFloat(RevealTransformHelper.Angle), 1e-4f);
        Assert.Equal(new Vector4(3, -4, 0, 0), runtime.GetVector(RevealTransformHelper.Position));
        // The source material keeps its 0, which shows that only the copy is written and other
        // users of the source are unaffected.
        Assert.Equal(0f, reveal.GetFloat(RevealTransformHelper.Angle));

        // The default material returns at once, without another frame.
        helper.Enabled = false;
        Assert.Same(standard, first.SharedMaterial);
        Assert.Same(standard, second.SharedMaterial);
    }
}
