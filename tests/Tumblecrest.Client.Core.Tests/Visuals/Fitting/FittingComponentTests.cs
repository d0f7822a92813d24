/*
 * Puts small fitting components on scene objects and checks the sizes, scales and materials they
 * leave behind. The constructor runs a first frame for every case, and Dispose closes the scene.
 * Objects are set up inside OnMainThread. Rect, sprite and mask fitting is read after another
 * frame, while the canvas scalers and the size setter are checked without one.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Fitting;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Fitting;

public sealed class FittingComponentTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public FittingComponentTests() => _game.Frame();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_rect_takes_its_canvas_size_once_the_frame_has_been_laid_out()
    {
        RectTransform? rect = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Full");
            rect = node.Rect();
            node.AddComponent(new FitParentRectTransform { parentCanvasRectTransform = _game.Root.Rect() });
        });
        // The test gives the rect no size, so the result has to come from the referenced canvas
        // rect.
        _game.Frame();
        Assert.Equal(new Vector2(1080f, 1920f), rect!.SizeDelta);
    }

    /// <summary>
    /// Sprite size times scale gives the rect back: 200 × 100 is 2 × 1 at 100, the renderer's
    /// pixels per unit, and 4 × 2 at the overriding 50. Without overrideScale the given scale of 1
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 100f, 2f, 1f)]
    [InlineData(true, 50f, 50f, 4f, 2f)]
    public void A_sprite_covers_its_rect_and_follows_its_size(bool overrideScale, float scale, float factor, float width, float height)
    {
        SpriteRenderer? sprite = null;
        RectTransform? rect = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Sprite");
            rect = node.Rect();
            rect.SizeDelta = new Vector2(200f, 100f);
            sprite = node.AddComponent(new SpriteRenderer { Sprite = SceneTest.Sprite("Panel"), PixelsPerUnit = 100f });
            node.AddComponent(new SpriteFitRect { overrideScale = overrideScale, scale = scale });
        });
        _game.Frame();
        Assert.Equal(new Vector2(factor), rect!.LocalScale);
        Assert.Equal(new Vector2(width, height), sprite!.Size);

        // The fit isn't limited to the first layout: a later change of width reaches the sprite on
        // the next frame, while its height stays.
        rect.SizeDelta = new Vector2(400f, 100f);
        _game.Frame();
        Assert.Equal(new Vector2(width * 2f, height), sprite.Size);
    }

    [Fact]
    public void A_sprite_fit_without_a_sprite_leaves_the_object_alone()
    {
        RectTransform? rect = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Empty");
            rect = node.Rect();
            // The renderer exists but its Sprite is never set, and the fit has to leave the scale
            // at 1.
            node.AddComponent<SpriteRenderer>();
            node.AddComponent<SpriteFitRect>();
        });
        _game.Frame();
        Assert.Equal(Vector2.One, rect!.LocalScale);
    }

    [Fact]
    public void Canvases_naming_one_configuration_scale_alike()
    {
        var config = new SharedCanvasScalerConfig
        {
            m_UiScaleMode = CanvasScaleMode.ScaleWithScreenSize,
            m_ReferenceResolution = new Vector2(720f, 1280f),
            m_ScreenMatchMode = ScreenMatchMode.Expand,
            m_MatchWidthOrHeight = 0.5f,
            m_ScaleFactor = 2f,
        };
        CanvasScaler? scaler = null, unset = null;
        _game.OnMainThread(() =>
        {
            // The test asks for no frame after this, so the configuration has to reach the scaler
            // as the component is added.
            scaler = _game.Root.CreateRectChild("Configured").AddComponent(new UniversalCanvasScaler { config = config }).Scaler;
            var bare = _game.Root.CreateRectChild("Bare");
            unset = bare.AddComponent<CanvasScaler>();
            bare.AddComponent<UniversalCanvasScaler>();
        });

        Assert.Equal(
            (CanvasScaleMode.ScaleWithScreenSize, new Vector2(720f, 1280f), ScreenMatchMode.Expand, 0.5f, 2f),
            (scaler!.ScaleMode, scaler.ReferenceResolution, scaler.ScreenMatchMode, scaler.MatchWidthOrHeight, scaler.ScaleFactor));
        // With no config named, the scaler on the same object has to read 1080 × 1920 and not the
        // 720 × 1280 of the other one.
        Assert.Equal(new Vector2(1080f, 1920f), unset!.ReferenceResolution);
    }

    [Fact]
    public void Masked_renderers_draw_with_a_copy_that_carries_the_rect_and_get_their_material_back()
    {
        var mask = new Material(Shader.Sprite, "mask");
        var plain = new Material(Shader.Sprite, "plain");
        SpriteRenderer? renderer = null;
        VillagesMaskRect? masker = null;
        _game.OnMainThread(() =>
        {
            renderer = _game.Scene.CreateObject("House").AddComponent<SpriteRenderer>();
            var node = _game.Root.CreateRectChild("Window");
            // Inactive until the materials and the renderer list are set, so that activation finds
            // them complete.
            node.SetActive(false);
            var rect = node.Rect();
            rect.SizeDelta = new Vector2(200f, 100f);
            rect.AnchoredPosition = new Vector2(10f, 20f);
            masker = node.AddComponent(new VillagesMaskRect { maskMaterial = mask, defaultMaterial = plain });
            masker.SetRenderers([renderer]);
            node.SetActive(true);
        });
        _game.Frame();

        var copy = masker!.RuntimeMaterial!;
        // The rect is written into a copy because a value set on mask itself would show in
        // everything that shares that material.
        Assert.NotSame(mask, copy);
        Assert.Same(copy, renderer!.SharedMaterial);
        // The window's centre is at (550, 980); its local rect starts at (−100, −50).
        Assert.Equal(new Vector4(450f, 930f, 750f, 1080f), copy.GetVector("_Rect"));

        // Disabling gives the renderer defaultMaterial. The test never put plain on it beforehand,
        // so this is the configured material and not one remembered from before masking.
        masker.Enabled = false;
        Assert.Same(plain, renderer.SharedMaterial);
    }

    [Theory]
    [InlineData(Axis.Horizontal, 110f, 50f)]
    [InlineData(Axis.Vertical, 40f, 110f)]
    public void A_size_setter_sizes_its_axis_with_the_extra(Axis axis, float width, float height)
    {
        RectTransform? rect = null;
        _game.OnMainThread(() =>
        {
            rect = _game.Root.CreateRectChild("Sized").Rect();
            rect.SizeDelta = new Vector2(40f, 50f);
        });
        // The setter needs no scene object of its own, only the rect. It adds the extra to the
        // requested size, 100 + 10 = 110, and leaves the other axis at 40 or 50.
        var setter = new RectTransformSizeSetter { _rectTransform = rect, _direction = axis, _additionalSize = 10f };

        setter.SetSize(100f);

        Assert.Equal(new Vector2(width, height), rect!.Rect.Size);
    }
}
