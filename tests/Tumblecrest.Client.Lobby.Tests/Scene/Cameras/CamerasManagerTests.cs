/*
 * Checks how the lobby camera turns a progress value into the horizontal position of the holder
 * that carries the screens. The constructor builds a small scene with only the two outermost
 * screens, Store and Teams, and hands them to the manager with the holder. The tests then call the
 * manager directly and read the holder's anchored position. xUnit makes a new instance for each
 * case, so the scene is not shared between cases and Dispose ends it.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Scene.Cameras;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Cameras;

/// <summary>The lobby camera over five screens of one design width laid out side by side around the village.</summary>
public sealed class CamerasManagerTests : IDisposable
{
    private const float Width = 1080f;
    /// <summary>
    /// The furthest the holder may go past an end screen, as a share of one screen's width.
    /// </summary>
    private const float Border = Width * CamerasManager.DragOverTheBorderCoef;

    private readonly SceneTest _test = new();
    private readonly CamerasManager _cameras;
    private readonly RectTransform _holder;

    public CamerasManagerTests()
    {
        var holder = _test.Root.CreateRectChild("CameraHolder");
        _holder = holder.Rect();
        var store = Screen(holder, "Store", -2);
        var teams = Screen(holder, "Teams", 2);
        _cameras = _test.OnMainThread(() =>
        {
            var cameras = _test.Root.CreateRectChild("Cameras").AddComponent<CamerasManager>();
            cameras.CameraHolder = _holder;
            cameras.Store = store;
            cameras.Teams = teams;
            return cameras;
        });
    }

    [Theory]
    [InlineData(0f, 2f * Width)]
    [InlineData(0.25f, Width)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, -Width)]
    [InlineData(1f, -2f * Width)]
    public void Each_screen_s_progress_shows_that_screen(float progress, float holderX)
    {
        // The holder moves opposite to the screen it shows: Store sits at -2160, so progress 0
        // puts the holder at +2160, and each 0.25 of progress moves it 1080 to the left.
        _cameras.RecalculatePosition(progress);

        Assert.Equal(new Vector2(holderX, 0f), _holder.AnchoredPosition);
    }

    [Theory]
    [InlineData(-0.05f, -0.1f, -1f)]
    [InlineData(1.05f, 1.1f, 2f)]
    public void Past_the_first_or_last_screen_the_holder_gives_way_more_the_further_the_drag_but_never_past_its_share_of_a_screen(float near, float further, float furthest)
    {
        float edge = near < 0f ? 2f * Width : -2f * Width;
        // Makes an overshoot positive at both ends, since the holder goes right past Store and
        // left past Teams.
        float outward = near < 0f ? 1f : -1f;

        float Overshoot(float progress)
        {
            _cameras.RecalculatePosition(progress);
            Assert.Equal(0f, _holder.AnchoredPosition.Y);
            return (_holder.AnchoredPosition.X - edge) * outward;
        }

        float a = Overshoot(near);
        float b = Overshoot(further);
        float c = Overshoot(furthest);
        Assert.InRange(a, 1f, Border);
        // The lower bound of a + 1 demands real further movement, so a holder stopped dead at its
        // limit by the nearer drag would fail.
        Assert.InRange(b, a + 1f, Border);
        Assert.Equal(Border, c, 0.01f);
        Assert.Equal(Border, Overshoot(near < 0f ? -50f : 50f), 0.01f);
    }

    [Fact]
    public void Following_the_progress_every_frame_allocates_nothing()
    {
        _cameras.RecalculatePosition(0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Progress runs from -0.5 to about 1.5, so the measured calls cover both overshoots as
            // well as the screens between; the call before the measurement keeps first-use costs
            // out of it.
            _cameras.RecalculatePosition((i / 500f) - 0.5f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_second_lobby_camera_removes_itself_and_the_first_stays_the_instance()
    {
        var second = _test.OnMainThread(() => _test.Root.CreateRectChild("SecondCameras"));
        _test.OnMainThread(() => second.AddComponent<CamerasManager>());
        _test.Frame();

        // The whole scene object of the second camera must be gone after the frame, not just its
        // component.
        Assert.Same(_cameras, _test.OnMainThread(() => CamerasManager.Instance));
        Assert.True(second.IsDestroyed);
    }

    public void Dispose() => _test.Dispose();

    private static RectTransform Screen(SceneObject holder, string name, int offset)
    {
        var screen = holder.CreateRectChild(name).Rect();
        screen.SizeDelta = new Vector2(Width, 1920f);
        screen.AnchoredPosition = new Vector2(offset * Width, 0f);
        return screen;
    }
}
