/*
 * Checks how material values reach the drawn uniforms, whether they come from a shared material, a
 * copy of one or a renderer's property block, for world sprites and interface images alike. The
 * tests that draw give each drawing its own shade, run a frame, and look up the recorded uniforms
 * by that shade through Drawn. Changes show only once a frame has run after them, and the
 * backend's list holds the latest frame alone, so a second frame replaces what the first recorded.
 * The shader property test needs no scene: it resolves a material against an empty block and reads
 * the uniforms directly.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.World;

public class MaterialTests
{
    /// <summary>
    /// Ids looked up once from property names. Materials and blocks take either an id or the name
    /// itself, as the other tests do.
    /// </summary>
    private static readonly int FlashAmount = ShaderPropertyIds.ToId("_FlashAmount");
    private static readonly int FlashColor = ShaderPropertyIds.ToId("_FlashColor");

    [Fact]
    public void A_property_block_changes_one_renderer_and_leaves_the_shared_material_and_its_other_renderers_alone()
    {
        using var scene = new WorldScene();
        var shared = new Material(Shader.Flash);
        shared.SetColor(FlashColor, Color.FromBytes(255, 0, 0));
        var flashing = scene.SpriteAt(null, "flashing", Vector2.Zero, WorldScene.Shade(1));
        var calm = scene.SpriteAt(null, "calm", Vector2.Zero, WorldScene.Shade(2), order: 1);
        // Both renderers hold the same material instance, so any difference between their draws
        // can come only from the block.
        flashing.SharedMaterial = calm.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        // Reading the block first keeps overrides the renderer already has, because
        // SetPropertyBlock replaces the whole set. Here there are none yet.
        flashing.GetPropertyBlock(block);
        block.SetFloat(FlashAmount, 0.75f);
        flashing.SetPropertyBlock(block);
        // the block object is the caller's: changing it afterwards changes nothing drawn
        block.SetFloat(FlashAmount, 0.1f);
        scene.Frame();

        var first = Drawn(scene, WorldScene.Shade(1));
        var second = Drawn(scene, WorldScene.Shade(2));
        // The block sets only the amount, so the red still comes from the material for both draws.
        // An amount of 0.1 here would mean the renderer kept a reference to the caller's block
        // instead of its values.
        Assert.Equal((ShaderKind.Flash, 0.75f, new Vector4(1f, 0f, 0f, 1f)), (first.Shader, first.Parameters.X, first.Color));
        Assert.Equal((ShaderKind.Flash, 0f, new Vector4(1f, 0f, 0f, 1f)), (second.Shader, second.Parameters.X, second.Color));
        // The override must not be written back into the material: its amount stays at 0, which is
        // also what the calm sprite drew with.
        Assert.Equal(0f, shared.GetFloat(FlashAmount));
        Assert.False(shared.HasProperty("_DissolveAmount"));
    }

    [Fact]
    public void Reading_a_renderers_block_keeps_what_was_set_before_and_an_empty_block_removes_the_overrides()
    {
        using var scene = new WorldScene();
        var renderer = scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1));
        renderer.SharedMaterial = new Material(Shader.Dissolve);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_DissolveAmount", 0.5f);
        renderer.SetPropertyBlock(block);

        // A fresh block stands in for a second caller that knows nothing of the first. Filling it
        // from the renderer brings in the 0.5, so setting the colour and handing it back adds to
        // the overrides instead of dropping the amount.
        var other = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(other);
        other.SetColor("_EdgeColor", Color.White);
        renderer.SetPropertyBlock(other);
        scene.Frame();
        var both = Drawn(scene, WorldScene.Shade(1));
        Assert.Equal((0.5f, Vector4.One), (both.Parameters.X, both.Color));

        // Setting a block with no values takes away both overrides. The material itself was never
        // changed, so the amount returns to 0 and the edge colour to the dissolve shader's
        // defaults.
        renderer.SetPropertyBlock(new MaterialPropertyBlock());
        scene.Frame();
        var cleared = Drawn(scene, WorldScene.Shade(1));
        Assert.False(renderer.HasPropertyBlock);
        Assert.Equal(0f, cleared.Parameters.X);
        Assert.Equal(new Vector4(1f, 0.6f, 0.1f, 1f), cleared.Color);
    }

    [Fact]
    public void Changing_a_shared_material_reaches_every_renderer_while_a_copy_goes_its_own_way()
    {
        using var scene = new WorldScene();
        var gray = new Material(Shader.Grayscale);
        // The copy takes its values now, before the amount changes, and shares nothing with its
        // source afterwards.
        var copy = new Material(gray);
        var a = scene.SpriteAt(null, "a", Vector2.Zero, WorldScene.Shade(1));
        var b = scene.SpriteAt(null, "b", Vector2.Zero, WorldScene.Shade(2), order: 1);
        a.SharedMaterial = gray;
        b.SharedMaterial = copy;
        // Drawing once before the change shows that a renderer which has already drawn still picks
        // up the material's new value.
        scene.Frame();
        gray.SetFloat("_GrayAmount", 0.25f);
        scene.Frame();

        Assert.Equal(0.25f, Drawn(scene, WorldScene.Shade(1)).Parameters.X);
        Assert.Equal(1f, Drawn(scene, WorldScene.Shade(2)).Parameters.X);
    }

    // shader, a property, its value, and the uniform slot it lands in (0-3: the parameters, 4: the second colour's red)
    [Theory]
    [InlineData("Tumblecrest/Additive", "_Intensity", 2f, 0)]
    [InlineData("Tumblecrest/Dissolve", "_EdgeWidth", 0.2f, 1)]
    [InlineData("Tumblecrest/Dissolve", "_NoiseScale", 3f, 2)]
    [InlineData("Tumblecrest/Outline", "_OutlineWidth", 4f, 0)]
    public void Every_shader_finds_its_named_properties(string shaderName, string property, float value, int slot)
    {
        // The type check also fails on null, so an unknown shader name stops the test here.
        var shader = Assert.IsType<Shader>(Shader.Find(shaderName));
        var material = new Material(shader);
        material.SetFloat(property, value);
        var block = new MaterialPropertyBlock();

        // With an empty block, the uniforms come from the material's own values.
        var uniforms = material.Resolve(block);

        Assert.Equal(value, slot switch { 0 => uniforms.Parameters.X, 1 => uniforms.Parameters.Y, 2 => uniforms.Parameters.Z, _ => uniforms.Parameters.W });
        Assert.Equal(shader.Kind, uniforms.Shader);
        Assert.True(material.HasProperty(property) && material.HasProperty(Shader.ColorProperty));
    }

    [Fact]
    public void A_texture_property_reaches_the_backend_as_its_handle()
    {
        using var scene = new WorldScene();
        var renderer = scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1));
        renderer.SharedMaterial = new Material(Shader.Dissolve);
        // Four by four pixels at four bytes each make the 64 bytes.
        var noise = new Texture("noise", scene.Backend.CreateTexture(4, 4, new byte[64]), 4, 4);
        var block = new MaterialPropertyBlock();
        block.SetTexture("_NoiseTex", noise);
        renderer.SetPropertyBlock(block);
        scene.Frame();

        // The uniforms carry the backend's handle, while the block gives back the very texture
        // object it was given.
        Assert.Equal(noise.Handle, Drawn(scene, WorldScene.Shade(1)).Texture);
        Assert.Same(noise, block.GetTexture("_NoiseTex"));
    }

    [Fact]
    public void An_interface_graphic_draws_with_its_material_and_the_next_one_without()
    {
        using var scene = new WorldScene();
        var canvas = scene.Scene.CreateCanvas("hud");
        var gray = canvas.SceneObject.CreateRectChild("locked").AddComponent<Image>();
        gray.Color = WorldScene.Shade(1);
        gray.Material = new Material(Shader.Grayscale);
        // This image has no material of its own, so its draw must carry default uniforms and not
        // the grayscale of the image before it.
        canvas.SceneObject.CreateRectChild("open").AddComponent<Image>().Color = WorldScene.Shade(2);
        scene.Frame();

        Assert.Equal(ShaderKind.Grayscale, Drawn(scene, WorldScene.Shade(1)).Shader);
        Assert.True(Drawn(scene, WorldScene.Shade(2)).IsDefault);
    }

    /// <summary>
    /// Fails unless exactly one draw has this colour, so each drawing in a test needs its own
    /// shade. The shade is the draw's colour and is separate from the colour inside the material's
    /// uniforms.
    /// </summary>
    private static MaterialUniforms Drawn(WorldScene scene, Color color) =>
        Assert.Single(scene.Backend.Draws, d => d.Color == color).Material;
}
