/*
 * Checks two components that fit artwork to a size: a panel scaled to the height of its canvas,
 * and a pea pod whose sprites and visible peas follow a count. The panel's formula is tested as a
 * pure function first, and the same function then supplies the expected scale in the scene test.
 * The pod is sized by a direct call to SetSize, so its tests run no frames.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Layout;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class LayoutScalerTests
{
    [Theory]
    [InlineData(0.5625f, 1600f, 1000f, 1.94847f)]
    [InlineData(0.45f, 1600f, 1000f, 1.6f)]
    [InlineData(0.4619f, 1600f, 1000f, 1.6f)]
    [InlineData(0.625f, 1600f, 1000f, 1.6f)]
    [InlineData(0.75f, 800f, 1000f, 0.8f)]
    [InlineData(0.5625f, 1600f, 0f, 1f)]
    public void The_panel_takes_the_height_ratio_widened_only_between_tall_and_regular_screens(
        float aspect, float canvasHeight, float backgroundHeight, float expected)
    {
        // The base is canvas height over background height, here 1600 / 1000 = 1.6. For an aspect
        // of 0.5625 it is widened to 1.6 × 0.5625 / 0.4619 = 1.94847. At 0.4619 the factor is 1,
        // and at 0.45 or 0.625 no widening applies. A background height of 0 gives scale 1 instead
        // of a division by zero.
        Assert.Equal(expected, TallToRegularScaler.ScaleFor(aspect, canvasHeight, backgroundHeight), 1e-4f);
    }

    [Fact]
    public void A_panel_waits_for_its_slot_and_then_scales_to_its_height_on_the_test_screen()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var loose = game.Scene.CreateObject("panel");
        var scaler = loose.AddComponent<TallToRegularScaler>();
        // Without a canvas above it the scaler must keep waiting and leave the scale untouched,
        // however many frames pass.
        game.Frame(3);
        Assert.True(scaler.IsSizing);
        Assert.Equal(Vector2.One, loose.Transform.LocalScale);

        var slot = game.Scene.CreateCanvas("Slot");
        slot.RenderMode = RenderMode.WorldSpace;
        ((RectTransform)slot.SceneObject.Transform).SizeDelta = new Vector2(720, 1600);
        loose.SetParent(slot.SceneObject);
        game.Frame(2);

        // The aspect comes from the test window and not from the 720 × 1600 slot; only the slot's
        // height enters the formula. The background height of 1000 is what the scaler uses when
        // the test sets none.
        var window = game.Ui.Backend.Window;
        float aspect = (float)window.Width / window.Height;
        float expected = TallToRegularScaler.ScaleFor(aspect, 1600f, 1000f);
        Assert.False(scaler.IsSizing);
        Assert.Equal(expected, loose.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(expected, loose.Transform.LocalScale.Y, 1e-4f);

        ((RectTransform)slot.SceneObject.Transform).SizeDelta = new Vector2(720, 800);
        // Sizing has already ended, so the new height is applied through this call. The window's
        // aspect is unchanged, so half the height gives exactly half the scale.
        game.OnMainThread(scaler.SetSizeExternal);
        game.Frame(2);
        Assert.Equal(expected / 2f, loose.Transform.LocalScale.X, 1e-4f);
    }

    [Theory]
    [InlineData(Orientation.Horizontal, 0, 1f, 1f, 1f, 1f, 0)]
    [InlineData(Orientation.Horizontal, 10, 1f, 1f, 1f, 1f, 0)]
    [InlineData(Orientation.Horizontal, 4, 40f, 3f, 40f, 5f, 4)]
    [InlineData(Orientation.Horizontal, 9, 90f, 3f, 90f, 5f, 9)]
    [InlineData(Orientation.Vertical, 3, 3f, 30f, 1f, 1f, 0)]
    [InlineData(Orientation.Vertical, 9, 9f, 90f, 1f, 1f, 0)]
    public void A_pod_takes_the_size_of_its_pea_count_and_shows_that_many_peas(
        Orientation orientation, int size, float podW, float podH, float layerW, float layerH, int shown)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var root = game.Scene.CreateObject("pod");
        var pod = root.CreateChild("body").AddComponent<SpriteRenderer>();
        var layer = root.CreateChild("layer").AddComponent<SpriteRenderer>();
        var peas = Enumerable.Range(0, 9).Select(i => root.CreateChild("pea" + i)).ToArray();
        foreach (var pea in peas)
        {
            // Peas start hidden, so those found active afterwards were switched on by SetSize.
            pea.SetActive(false);
        }

        var scaler = root.AddComponent<PeaScaler>();
        scaler.Orientation = orientation;
        scaler.Size = size;
        scaler.PeapodSpriteRenderers = [pod, layer];
        // The two tables are indexed differently. The horizontal one starts at size 1, so size 4
        // reads index 3 and gets width 40. Its height of 99 must never show up, because pod and
        // layer keep heights of 3 and 5.
        scaler.SizesHorizontal = [.. Enumerable.Range(1, 9).Select(i => new Vector2(i * 10f, 99f))];
        // The vertical table has an entry for 0, so size 3 reads index 3 and the pod takes all of
        // (3, 30). The layer and the peas stay as they were.
        scaler.SizesVertical = [.. Enumerable.Range(0, 10).Select(i => new Vector2(i, i * 10f))];
        scaler.Peas = peas;

        scaler.SetSize();

        Assert.Equal(new Vector2(podW, podH), pod.Size);
        Assert.Equal(new Vector2(layerW, layerH), layer.Size);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i < shown), peas.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_vertical_table_without_an_entry_for_the_size_leaves_the_pod_as_it_is()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var root = game.Scene.CreateObject("pod");
        var pod = root.AddComponent<SpriteRenderer>();
        var scaler = root.AddComponent<PeaScaler>();
        scaler.Orientation = Orientation.Vertical;
        scaler.Size = 9;
        scaler.PeapodSpriteRenderers = [pod];
        // Size 9 lies past the end of this table of two, which must neither throw nor change the
        // pod.
        scaler.SizesVertical = [Vector2.Zero, new Vector2(2, 2)];

        scaler.SetSize();

        Assert.Equal(Vector2.One, pod.Size);
    }
}
