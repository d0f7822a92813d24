/*
 * Covers visual components that change how something is drawn: a mesh shown as a UI image, a group
 * fade, a movement tilt, extra texture coordinates, specular light settings and a stencil mask for
 * labels. Each test creates the component in a small scene, or calls it directly, and reads the
 * vertices, colours, rotation or material values it produces. Several components take over a value
 * that belongs to something else, so the tests also disable them and check that the earlier state
 * returns. Some effects appear when the component is added and others need a frame, and the tests
 * step the scene where that matters.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Rendering;
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Visuals.Rendering;

public sealed class RenderingComponentTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// A quad 2 wide and 1 high, centred on the origin at depth 3. An empty colour or second
    /// coordinate array stands for a mesh without that channel.
    /// </summary>
    private static MeshAsset Quad(bool colors, bool uv2) => new()
    {
        Name = "quad",
        Vertices = [new(-1f, -0.5f, 3f), new(-1f, 0.5f, 3f), new(1f, 0.5f, 3f), new(1f, -0.5f, 3f)],
        Triangles = [0, 1, 2, 2, 3, 0],
        Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        Colors = colors ? [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f), new Color(1f, 1f, 1f)] : [],
        Uv2 = uv2 ? [new(0.5f, 0.5f), default, default, default] : [],
    };

    /// <summary>
    /// The rect is twice as wide as it is high, like the quad, so both axes scale by 100. The
    /// vertices are built here by the direct PopulateMesh call, before any frame.
    /// </summary>
    private CustomMeshImage MeshImage(MeshAsset? mesh)
    {
        var node = _scene.Rect("mesh");
        node.Rect().SizeDelta = new Vector2(200f, 100f);
        var image = node.AddComponent(new CustomMeshImage { Mesh = mesh, Color = new Color(0.5f, 1f, 1f, 1f) });
        image.PopulateMesh();
        return image;
    }

    /// <summary>
    /// The graphic's colour is (0.5, 1, 1). Without mesh colours the first vertex gets just that,
    /// and 0.5 × 255 = 127.5 becomes 128. With them it is red times the graphic, which leaves (128,
    /// 0, 0).
    /// </summary>
    [Theory]
    [InlineData(false, false, 128, 255)]
    [InlineData(true, false, 128, 0)]
    [InlineData(true, true, 128, 0)]
    public void A_mesh_fills_its_rect_in_its_colours_times_the_graphics(bool colors, bool uv2, byte firstRed, byte firstGreen)
    {
        var image = MeshImage(Quad(colors, uv2));

        Assert.Equal([0, 1, 2, 2, 3, 0], image.Indices);
        // The corner (-1, -0.5, 3) is scaled by 100 to (-100, -50), and its depth is flattened to
        // 0.
        Assert.Equal(new Vector3(-100f, -50f, 0f), image.Vertices[0].Position);
        Assert.Equal(new Vector3(100f, 50f, 0f), image.Vertices[2].Position);
        Assert.Equal(new Color32(firstRed, firstGreen, 0, 255) with { B = colors ? (byte)0 : (byte)255 }, image.Vertices[0].Color);
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), image.Vertices[1].Uv0);
        // The extra channels are filled just for a mesh with a second coordinate set, and the
        // normal and tangent are then fixed values, since the quad supplies none.
        Assert.Equal(uv2, image.Vertices[0].HasExtraChannels);
        if (uv2)
        {
            Assert.Equal((new Vector2(0.5f, 0.5f), Vector3.UnitZ, new Vector4(-1f, 0f, 0f, 0f)), (image.Vertices[0].Uv1, image.Vertices[0].Normal, image.Vertices[0].Tangent));
        }

        // Runs a frame with the image in place; an exception while it is handled would fail the
        // test.
        _scene.Frame();
    }

    [Fact]
    public void An_unreadable_mesh_is_reported_at_every_rebuild_and_draws_nothing()
    {
        using var log = new LogListener();
        var mesh = Quad(false, false);
        mesh.Name = "gpu-only-quad";
        mesh.IsReadable = false;
        var image = MeshImage(mesh);
        // The helper has already populated the image once, so this second call brings the expected
        // message count to two.
        image.PopulateMesh();

        Assert.Empty(image.Vertices);
        Assert.Equal(2, log.Count("Mesh must be readable! Please check import settings of gpu-only-quad asset"));
        // An image with no mesh at all must build an empty result instead of throwing.
        Assert.Empty(MeshImage(null).Indices);
    }

    [Fact]
    public void A_group_fades_its_members_and_gives_them_their_colours_back_when_disabled()
    {
        var root = _scene.Object("group");
        var sprite = _scene.Object("sprite", root).AddComponent(new SpriteRenderer { Color = new Color(0.2f, 0.8f, 0.4f, 1f) });
        // The image sits two levels below the group on an inactive object, so the group has to
        // search deeper than its direct children and include inactive ones.
        var hidden = _scene.Rect("hidden", _scene.Rect("panel"));
        var image = hidden.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.8f) });
        hidden.Parent!.SetParent(root);
        hidden.SetActive(false);
        var group = root.AddComponent(new MixedAlphaGroup { alpha = 0.5f });

        Assert.Equal(new Color(0.2f, 0.8f, 0.4f, 0.5f), sprite.Color);
        // The group multiplies a member's own alpha: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, image.Color.A, 0.0001f);

        // At zero the original alpha cannot be worked out from the faded colour, so the values
        // restored below must have been remembered. A changed alpha is applied on the next frame.
        group.alpha = 0f;
        _scene.Frame();
        Assert.Equal(0f, sprite.Color.A);

        group.Enabled = false;
        Assert.Equal(new Color(0.2f, 0.8f, 0.4f, 1f), sprite.Color);
        Assert.Equal(0.8f, image.Color.A, 0.0001f);
    }

    /// <summary>
    /// The angle is the sideways move in one frame times 10, held within the limit and turned
    /// against the move. A move of 2.5 would give 25° but is cut to 10°, and the rotation becomes
    /// -10°.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f)]
    [InlineData(2.5f, 10f, 10f)]
    [InlineData(-2.5f, 10f, -10f)]
    [InlineData(-1f, 30f, -10f)]
    public void A_tilt_leans_against_the_sideways_move_within_its_limit(float move, float maxAngle, float degrees)
    {
        var node = _scene.Object("tilting");
        var tilt = node.AddComponent(new TiltView { _rotationModifier = 10f, _maxRotateAngle = maxAngle });
        // This frame lets the component see its resting position; the move that follows is
        // measured against it.
        _scene.Frame();
        node.Transform.Position += new Vector2(move, 0f);
        _scene.Frame();
        Assert.Equal(-degrees, node.Transform.Rotation, 0.01f);

        // No move in this frame means no tilt, so the lean lasts no longer than the motion.
        _scene.Frame();
        Assert.Equal(0f, node.Transform.Rotation, 0.01f);
        Assert.Equal(0f, tilt.initialRotation);
    }

    /// <summary>
    /// The corners of a quad run (0, 0), (0, 1), (1, 1), (1, 0), and the next quad adds 2 to both
    /// axes. Index 5 is corner 1 of the second quad: (0 + 2, 1 + 2) = (2, 3).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 1f, 1f)]
    [InlineData(3, 1f, 0f)]
    [InlineData(4, 2f, 2f)]
    [InlineData(5, 2f, 3f)]
    public void Each_corner_gets_its_own_coordinate_counting_on_across_quads(int index, float x, float y)
    {
        var effect = new UIImageAdditionalUVCoords();
        var vertices = new QuadVertex[8];
        effect.ModifyVertices(null!, vertices);
        Assert.Equal(new Vector2(x, y), effect.Coordinates[index]);
    }

    [Fact]
    public void A_specular_sprite_gets_its_light_on_its_own_overrides_until_disabled()
    {
        var node = _scene.Object("shiny");
        var sprite = node.AddComponent(new SpriteRenderer { Sprite = SceneTest.Sprite("Gem") });
        // The helper works out its render type from the component beside it, so the sprite
        // renderer is added first.
        var helper = node.AddComponent(new SpriteSpecularHelper { shininess = 0.4f });
        _scene.Frame();

        var block = new MaterialPropertyBlock();
        sprite.GetPropertyBlock(block);
        Assert.Equal(RendererType.Sprite, helper.RenderType);
        Assert.True(block.HasProperty("_Shininess") && block.HasProperty("_LightUp") && block.HasProperty("_MainTex"));

        helper.Enabled = false;
        // The values live in the renderer's property block, and disabling the helper must remove
        // the block altogether.
        Assert.False(sprite.HasPropertyBlock);
    }

    [Fact]
    public void A_specular_image_takes_its_light_from_its_material_and_writes_changes_back()
    {
        var material = new Material(Shader.Sprite);
        material.SetVector("_LightUp", new Vector4(0f, 0f, 1f, 0f));
        var node = _scene.Rect("shiny image");
        node.AddComponent(new Image { Material = material });
        var helper = node.AddComponent(new SpriteSpecularHelper());

        // The light direction is read from the material when the helper is added, before any
        // frame; only the first three components are kept.
        Assert.Equal((RendererType.Image, new Vector3(0f, 0f, 1f)), (helper.RenderType, helper.lightUp));
        helper.shininess = 0.9f;
        _scene.Frame();
        // Unlike the sprite case, the change lands in the assigned material itself, and it takes a
        // frame to get there.
        Assert.Equal(0.9f, material.GetFloat("_Shininess"));
    }

    [Fact]
    public void A_masked_label_draws_with_a_stencil_copy_and_gets_its_own_material_back()
    {
        var font = new Material(Shader.Sprite, "Font");
        var label = _scene.Label("masked", "Hidden");
        label.Material = font;
        var mask = label.SceneObject.AddComponent(new RichTextSpriteMask());

        mask.ApplyMaskMaterial();
        var copy = label.Material!;
        // The copy's name is built from the label's own material, which is why that one is named
        // here.
        Assert.Equal("Font_HIDDEN", copy.Name);
        Assert.Equal((3f, 1f, 1f), (copy.GetFloat("_StencilOp"), copy.GetFloat("_Stencil"), copy.GetFloat("_UseAlphaClip")));

        mask.Enabled = false;
        // The very same instance must return, not an equal copy, or the label would stop sharing
        // its font material.
        Assert.Same(font, label.Material);
    }
}
