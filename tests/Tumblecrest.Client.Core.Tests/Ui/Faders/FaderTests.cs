/*
 * Tests colour fades on images, a shared overlay material, and two controls that turn transforms
 * into texture scale and offset. Scene objects are built inside OnMainThread, and a frame is run
 * before results are read, because the components write their colours and material values during
 * updates. AddFader prepares the fade tests, and the nested Resources class decides whether the
 * overlay material can be loaded. The scene is shared within one test only and is disposed after
 * it.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Faders;

public sealed class FaderTests : IDisposable
{
    /// <summary>
    /// Start and End differ in red, blue and alpha, so a fade running the wrong way cannot pass.
    /// </summary>
    private static readonly Color Start = new(1f, 0f, 0f, 0f);
    private static readonly Color End = new(0f, 0f, 1f, 0.8f);

    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _game.Dispose();

    // 0.1 s frames: a 0.4 s fade is a quarter on in each frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_paints_its_graphics_along_the_way_and_holds_the_final_colour(bool backwards)
    {
        (var fader, var image, var other) = AddFader();
        Color from = backwards ? End : Start, to = backwards ? Start : End;

        fader.Animate(backwards, 0.4f);
        // Two frames paint a quarter of the way, not half. From Start to End that is (0.75, 0,
        // 0.25, 0.2); backwards it is (0.25, 0, 0.75, 0.6).
        _game.Frame(2);
        AssertColor(Color.Lerp(from, to, 0.25f), image.Color);
        AssertColor(image.Color, other.Color);

        // Four frames make up the full 0.4 s, and by then the exact final colour must be in place.
        _game.Frame(2);
        Assert.False(fader.IsAnimating);
        AssertColor(to, image.Color);
        AssertColor(to, other.Color);

        // A finished fader must leave its graphics alone, so white set from outside has to
        // survive. Progress ends at 1 in both directions.
        image.Color = Color.White;
        _game.Frame(3);
        AssertColor(Color.White, image.Color);
        Assert.Equal(1f, fader.Progress);
    }

    [Fact]
    public void A_fade_of_no_time_lands_on_its_final_colour_in_its_first_frame()
    {
        (var fader, var image, _) = AddFader();
        // With a length of zero there is no fraction to work out, so a single frame has to bring
        // the end colour.
        fader.Animate(false, 0f);
        _game.Frame();
        Assert.False(fader.IsAnimating);
        AssertColor(End, image.Color);
    }

    [Fact]
    public void A_fader_set_to_animate_on_start_fades_its_own_graphic()
    {
        Image? image = null;
        _game.OnMainThread(() =>
        {
            image = _game.Image("Own");
            // AnimateOnStart is left at its default and nobody calls Animate, so the fade has to
            // begin by itself. No extra images are given, which leaves the image on the same
            // object.
            image.SceneObject.AddComponent(new UIImageFader { StartColor = Start, EndColor = End, FadeTime = 0.4f });
        });
        _game.RunFor(1.0);
        AssertColor(End, image!.Color);
    }

    [Fact]
    public void The_overlay_material_is_shared_by_the_images_and_its_blend_stays_within_bounds()
    {
        var source = new Material(Shader.Sprite, "overlayStructure");
        source.SetFloat("_Strength", 0.7f);
        Image? first = null, second = null;
        ImageOverlayMaterialManager? manager = null;
        _game.OnMainThread(() =>
        {
            first = _game.Image("First");
            second = _game.Image("Second");
            var node = _game.Root.CreateRectChild("Overlay");
            // Resources is set before the component joins the scene, so the material can be found
            // from the start.
            manager = node.AddComponent(new ImageOverlayMaterialManager { Resources = new Resources(source) });
            manager.Initialise([first, second]);
        });
        _game.Frame();

        var copy = manager!.RuntimeMaterial!;
        // The images share a runtime copy named "Overlay", not the loaded source. The copy takes
        // over the source's _Strength of 0.7.
        Assert.NotSame(source, copy);
        Assert.Equal("Overlay", copy.Name);
        Assert.Equal(0.7f, copy.GetFloat("_Strength"));
        Assert.Same(copy, first!.Material);
        Assert.Same(copy, second!.Material);

        // Values outside 0 to 1 are pulled back: 1.3 becomes 1 in both the property and the
        // material, and -0.5 reaches the material as 0.
        manager.LerpDelta = 1.3f;
        _game.Frame(2);
        Assert.Equal(1f, manager.LerpDelta);
        Assert.Equal(1f, copy.GetFloat("_Delta"));
        // The blend is written only to the copy, so the loaded material never gains the property.
        Assert.False(source.HasProperty("_Delta"));

        manager.LerpDelta = -0.5f;
        _game.Frame();
        Assert.Equal(0f, copy.GetFloat("_Delta"));

        manager.LerpDelta = 0.6f;
        _game.Frame();
        // Disabling resets the blend from 0.6 to 0 at once; no frame runs before the checks.
        manager.Enabled = false;
        Assert.Equal(0f, manager.LerpDelta);
        Assert.Equal(0f, copy.GetFloat("_Delta"));
    }

    [Fact]
    public void Without_the_overlay_material_the_images_keep_their_own()
    {
        var own = new Material(Shader.Sprite);
        Image? image = null;
        ImageOverlayMaterialManager? manager = null;
        _game.OnMainThread(() =>
        {
            image = _game.Image("Image");
            image.Material = own;
            // A null overlay makes Load return null, so no copy is made and the image keeps the
            // material it had.
            manager = _game.Root.CreateRectChild("Overlay").AddComponent(new ImageOverlayMaterialManager { Resources = new Resources(null) });
            manager.Initialise([image]);
        });
        _game.Frame();

        Assert.Null(manager!.RuntimeMaterial);
        Assert.Same(own, image!.Material);
    }

    // The texture zooms about its centre by UVscale; the mask by the alpha transform's scale.
    [Theory]
    [InlineData(2f, 2f, 4f, 2f, -0.5f, 0.5f, 0.25f, 0.25f, 0.375f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 2f, 2f, -0.5f, -0.5f)]
    public void The_alpha_control_zooms_the_texture_and_its_mask_about_their_centres(
        float uvScale, float maskX, float maskY, float scale, float offset, float alphaScaleX, float alphaScaleY, float alphaOffsetX, float alphaOffsetY)
    {
        var material = new Material(Shader.Sprite);
        _game.OnMainThread(() =>
        {
            var mask = _game.Scene.CreateObject("Mask");
            mask.Transform.LocalScale = new Vector2(maskX, maskY);
            _game.Scene.CreateObject("Zoom").AddComponent(new TextureAlphaControl
            {
                alphaTransform = mask.Transform,
                UVscale = uvScale,
                active = true,
                mat = material,
            });
        });
        _game.Frame();

        // Keeping the centre fixed gives offset = (1 - scale) / 2, so UVscale 2 gives -0.5. The
        // mask uses the inverse of its transform's scale: (2, 4) gives (0.5, 0.25), with offsets
        // 0.25 and 0.375. These values are exact in binary, so no tolerance is needed.
        Assert.Equal(new Vector2(scale, scale), material.GetTextureScale("_MainTex"));
        Assert.Equal(new Vector2(offset, offset), material.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(alphaScaleX, alphaScaleY), material.GetTextureScale("_AlphaTex"));
        Assert.Equal(new Vector2(alphaOffsetX, alphaOffsetY), material.GetTextureOffset("_AlphaTex"));
    }

    [Fact]
    public void The_uv_control_moves_and_scales_the_texture_by_its_transforms_only_while_active()
    {
        var material = new Material(Shader.Sprite);
        TextureUVControl? control = null;
        SceneObject? main = null;
        _game.OnMainThread(() =>
        {
            main = _game.Scene.CreateObject("Main");
            main.Transform.LocalScale = new Vector2(2f, 4f);
            main.Transform.LocalPosition = new Vector2(0.1f, 0.2f);
            var alpha = _game.Scene.CreateObject("Alpha");
            alpha.Transform.LocalPosition = new Vector2(0.3f, 0.4f);
            control = _game.Scene.CreateObject("Uv").AddComponent(new TextureUVControl
            {
                mainTexTransform = main.Transform,
                alphaTexTransform = alpha.Transform,
                active = true,
                mat = material,
            });
        });
        _game.Frame();

        // The texture scale is the inverse of the transform's: (2, 4) gives (0.5, 0.25).
        Assert.Equal(new Vector2(0.5f, 0.25f), material.GetTextureScale("_MainTex"));
        var offset = material.GetTextureOffset("_MainTex");
        // Centring adds (1 - 0.5) / 2 = 0.25 across and (1 - 0.25) / 2 = 0.375 up. The position is
        // added on X but subtracted on Y, giving 0.35 and 0.175.
        Assert.Equal(0.1f + 0.25f, offset.X, 1e-6f);
        Assert.Equal(0.375f - 0.2f, offset.Y, 1e-6f);
        // The mask offset is the alpha transform's position as it stands, with no change of sign
        // on Y.
        Assert.Equal(new Vector2(0.3f, 0.4f), material.GetTextureOffset("_Mask"));

        control!.active = false;
        // A scale of one would give a texture scale of (1, 1) if the control still ran.
        main!.Transform.LocalScale = Vector2.One;
        _game.Frame();
        Assert.Equal(new Vector2(0.5f, 0.25f), material.GetTextureScale("_MainTex"));
    }

    private (UIImageFader Fader, Image Image, Image Other) AddFader()
    {
        UIImageFader? fader = null;
        Image? image = null, other = null;
        _game.OnMainThread(() =>
        {
            image = _game.Image("Faded");
            other = _game.Image("Along");
            // Automatic start is turned off so that a test picks the direction and length through
            // Animate.
            fader = image.SceneObject.AddComponent(new UIImageFader { StartColor = Start, EndColor = End, AnimateOnStart = false });
            // The second image is not on the fader's object; it is painted only because it is in
            // this list.
            fader.Images.Add(other);
        });
        _game.Frame();
        return (fader!, image!, other!);
    }

    /// <summary>
    /// Compares channel by channel with a small tolerance, since interpolated floats may differ in
    /// their last digits.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-5f);
        Assert.Equal(expected.G, actual.G, 1e-5f);
        Assert.Equal(expected.B, actual.B, 1e-5f);
        Assert.Equal(expected.A, actual.A, 1e-5f);
    }

    private sealed class Resources(Material? overlay) : IBuiltInResources
    {
        /// <summary>
        /// Only the overlay's path is answered. Another path, or a type that does not fit, gives
        /// null.
        /// </summary>
        public T? Load<T>(string path) where T : class =>
            path == ImageOverlayMaterialManager.PathToMaterial ? overlay as T : null;
    }
}
