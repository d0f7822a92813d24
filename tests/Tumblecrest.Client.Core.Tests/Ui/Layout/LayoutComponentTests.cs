/*
 * Checks the layout components that place, shape or switch an object: a rect pinned to another
 * canvas, a nine-slice mesh, and objects that depend on the running platform. The tests share one
 * pattern: build the node with its component inside OnMainThread, let frames pass where the
 * component needs them, then read the resulting transform, mesh or active state. Expected numbers
 * come from the theory rows, and WorldCanvas supplies the two differently scaled canvases of the
 * pinning test.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Layout;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Layout;

public sealed class LayoutComponentTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _game.Dispose();

    // My canvas: 1080 × 1920 at half scale around (540, 960). The other: 500 × 1000 at double scale around
    // (3000, 500), so its lower-left corner is at (2500, −500). The followed rect sits at the other's centre.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 20f, -10f, 550f, 955f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 594f, 984f)]
    [InlineData(-0.5f, 0f, 0f, 0f, 486f, 960f)]
    public void A_pinned_rect_takes_the_followed_point_s_place_in_its_own_canvas(
        float pivotX, float pivotY, float offsetX, float offsetY, float x, float y)
    {
        // The place is carried over as a share of the canvas. Pivot (0.5, 0.5) is the followed
        // rect's upper right corner, 50 × 25 units from its centre, which is 0.1 and 0.025 of the
        // other canvas. My canvas covers 540 × 960 in world units, so the pin moves by 54 and 24
        // to (594, 984). An offset is in my canvas's own units: (20, −10) at half scale moves it
        // by (10, −5).
        RectTransform? pinned = null;
        _game.OnMainThread(() =>
        {
            var mine = WorldCanvas("Mine", new Vector2(540f, 960f), new Vector2(1080f, 1920f), 0.5f);
            var other = WorldCanvas("Other", new Vector2(3000f, 500f), new Vector2(500f, 1000f), 2f);
            var followed = other.SceneObject.CreateRectChild("Followed");
            followed.Rect().SizeDelta = new Vector2(100f, 50f);
            var pin = mine.SceneObject.CreateRectChild("Pin");
            pinned = pin.Rect();
            var anchor = pin.AddComponent(new UIAnchorConstraintComponent
            {
                AttachmentPivot = new Vector2(pivotX, pivotY),
                AttachmentOffset = new Vector2(offsetX, offsetY),
            });
            anchor.SetComponentToAttach(followed.Rect());
        });

        Assert.Equal(x, pinned!.Position.X, 1e-3f);
        Assert.Equal(y, pinned.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_pin_that_follows_nothing_stays_where_it_is()
    {
        RectTransform? pinned = null;
        _game.OnMainThread(() =>
        {
            var pin = _game.Root.CreateRectChild("Pin");
            pinned = pin.Rect();
            // A position away from the origin, so that a pin wrongly moved to zero would be
            // noticed.
            pinned.AnchoredPosition = new Vector2(12f, 34f);
            pin.AddComponent<UIAnchorConstraintComponent>();
        });
        _game.Frame();
        Assert.Equal(new Vector2(12f, 34f), pinned!.AnchoredPosition);
    }

    // Columns from the left and rows from the bottom, in units and in texture coordinates of a 100 × 100 image.
    [Theory]
    [InlineData(300f, 100f, 20f, 20f, 20f, 20f, new[] { -1.5f, -1.3f, 1.3f, 1.5f }, new[] { -0.5f, -0.3f, 0.3f, 0.5f }, new[] { 0f, 0.2f, 0.8f, 1f }, new[] { 0f, 0.2f, 0.8f, 1f })]
    [InlineData(200f, 100f, 10f, 30f, 5f, 15f, new[] { -1f, -0.9f, 0.7f, 1f }, new[] { -0.5f, -0.45f, 0.35f, 0.5f }, new[] { 0f, 0.1f, 0.7f, 1f }, new[] { 0f, 0.05f, 0.85f, 1f })]
    public void A_nine_slice_mesh_keeps_its_borders_at_their_pixel_size(
        float width, float height, float left, float right, float down, float up, float[] xs, float[] ys, float[] us, float[] vs)
    {
        // A hundred pixels make one unit and the mesh is centred on its node. In the second row a
        // width of 200 gives x from −1 to 1; the left border of 10 ends at −0.9 and the right
        // border of 30 starts at 0.7. The same borders on the image give 0.1 and 0.7 as texture
        // coordinates.
        MeshFilter? filter = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Scene.CreateObject("Panel");
            filter = node.AddComponent<MeshFilter>();
            node.AddComponent(new NineSliceMesh
            {
                width = width,
                height = height,
                borderLeft = left,
                borderRight = right,
                borderDown = down,
                borderUp = up,
            });
        });
        _game.Frame();

        var mesh = filter!.Mesh!;
        for (int column = 0; column < 4; column++)
        {
            for (int row = 0; row < 4; row++)
            {
                // Vertices are stored column by column, from the bottom up within a column, so
                // column 1, row 0 is index 4.
                var vertex = mesh.Vertices[column * 4 + row];
                var uv = mesh.Uv[column * 4 + row];
                Assert.Equal(xs[column], vertex.X, 1e-5f);
                Assert.Equal(ys[row], vertex.Y, 1e-5f);
                Assert.Equal(0f, vertex.Z);
                Assert.Equal(us[column], uv.X, 1e-5f);
                Assert.Equal(vs[row], uv.Y, 1e-5f);
            }
        }
        // Nine cells of two triangles with three indices each make 54.
        Assert.Equal(54, mesh.Triangles.Length);
        // The first cell runs lower left, upper left, upper right and back by the lower right.
        // That is clockwise with x to the right and y up, which agrees with the normals along −Z.
        Assert.Equal([0, 1, 5, 5, 4, 0], mesh.Triangles[..6]);
        Assert.Equal([10, 11, 15, 15, 14, 10], mesh.Triangles[^6..]);
        Assert.All(mesh.Normals, normal => Assert.Equal(-Vector3.UnitZ, normal));
    }

    [Theory]
    [InlineData(PlatformDependantMode.DisableOnTargetPlatform, RuntimePlatform.Android, true, false)]
    [InlineData(PlatformDependantMode.DisableOnTargetPlatform, RuntimePlatform.LinuxPlayer, true, true)]
    [InlineData(PlatformDependantMode.DisableOnAllExceptTragetPlatform, RuntimePlatform.Android, true, true)]
    [InlineData(PlatformDependantMode.DisableOnAllExceptTragetPlatform, RuntimePlatform.IPhonePlayer, true, false)]
    [InlineData(PlatformDependantMode.DestroyOnTargetPlatform, RuntimePlatform.Android, false, false)]
    [InlineData(PlatformDependantMode.DestroyOnTargetPlatform, RuntimePlatform.WindowsPlayer, true, true)]
    [InlineData(PlatformDependantMode.DestryoOnAllExceptTargetPlatform, RuntimePlatform.Android, true, true)]
    [InlineData(PlatformDependantMode.DestryoOnAllExceptTargetPlatform, RuntimePlatform.LinuxPlayer, false, false)]
    public void A_platform_dependant_object_is_kept_hidden_or_removed_by_the_platform_it_runs_on(
        PlatformDependantMode mode, RuntimePlatform running, bool exists, bool active)
    {
        SceneObject? node = null;
        _game.OnMainThread(() =>
        {
            node = _game.Root.CreateRectChild("Switched");
            // The target is Android in all rows; RunningPlatform stands in for the real platform,
            // so the outcome does not depend on the machine that runs the test.
            node.AddComponent(new PlatformDependantObject { Platform = RuntimePlatform.Android, mode = mode, RunningPlatform = running });
        });
        _game.Frame(2);

        // A destroyed scene object converts to false even though the reference is not null.
        // ActiveSelf is therefore read only for objects expected to exist.
        Assert.Equal(exists, (bool)node!);
        if (exists)
            Assert.Equal(active, node!.ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true, true, 10f)]
    [InlineData(RuntimePlatform.Android, false, true, 0f)]
    [InlineData(RuntimePlatform.IPhonePlayer, true, true, 20f)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, true, 30f)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, false, 30f)]
    public void A_platform_dependant_transform_takes_its_platform_s_position_when_switched_on(
        RuntimePlatform running, bool active, bool onRect, float x)
    {
        // The three positions differ, and y is a tenth of x in each, so a single expected number
        // identifies the platform's entry and checks both axes. With the active flags off the node
        // stays at (0, 0), which fits the same rule.
        Transform? moved = null;
        _game.OnMainThread(() =>
        {
            var node = onRect ? _game.Root.CreateRectChild("Moved") : _game.Scene.CreateObject("Moved");
            moved = node.Transform;
            node.AddComponent(new PlatformDependantTransform
            {
                RunningPlatform = running,
                AndroidTransform = new Vector2(10f, 1f),
                AndroidActive = active,
                IOSTransform = new Vector2(20f, 2f),
                IOSActive = active,
                OtherTransform = new Vector2(30f, 3f),
                OtherActive = active,
            });
        });
        _game.Frame();

        // On a rect the component has to move the anchored position, on a plain transform the
        // local one; the last row covers the latter.
        var position = moved is RectTransform rect ? rect.AnchoredPosition : moved!.LocalPosition;
        Assert.Equal(x, position.X);
        Assert.Equal(x / 10f, position.Y);
    }

    /// <summary>
    /// Size is given in the canvas's own units and scale is applied on top, so 1080 × 1920 at 0.5
    /// covers 540 × 960 in the world.
    /// </summary>
    private Canvas WorldCanvas(string name, Vector2 position, Vector2 size, float scale)
    {
        var node = _game.Scene.CreateRectObject(name);
        var rect = node.Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.LocalScale = new Vector2(scale);
        return node.AddComponent(new Canvas { RenderMode = RenderMode.WorldSpace });
    }
}
