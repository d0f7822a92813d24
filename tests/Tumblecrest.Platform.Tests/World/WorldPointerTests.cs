/*
 * Checks that a press on a canvas tied to a camera carries the world point under the pointer, and
 * that a drag begun from it still reports that same point. A clear image filling the canvas takes
 * the pointer events, and a recorder on it stores the points for the test to compare.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.World;

public class WorldPointerTests
{
    private sealed class PressRecorder : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
    {
        public List<Vector2> Presses { get; } = [];
        public List<Vector2> DragStarts { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Presses.Add(eventData.PointerCurrentRaycastWorld());

        public void OnBeginDrag(PointerEventData eventData) => DragStarts.Add(eventData.PressRaycast.WorldPosition);

        /// <summary>
        /// Nothing to store, since the test asks only where the drag began.
        /// </summary>
        public void OnDrag(PointerEventData eventData)
        {
        }
    }

    [Theory]
    [InlineData(540f, 960f, 5f, 0f, 0f)]
    [InlineData(1080f, 1920f, 5f, 2.8125f, 5f)]
    [InlineData(540f, 1152f, 5f, 0f, 1f)]
    [InlineData(540f, 960f, 8f, 3f, -2f)]
    public void A_press_on_a_camera_canvas_carries_the_world_point_under_the_pointer(float screenX, float screenY, float size, float worldX, float worldY)
    {
        using var scene = new WorldScene();
        scene.Camera.OrthographicSize = size;
        // At the screen's centre the world point is the camera's own position, whatever its size.
        scene.Camera.Transform.Position = size == 8f ? new Vector2(3f, -2f) : Vector2.Zero;
        scene.Scene.CreateObject("events").AddComponent<EventSystem>();
        var canvas = scene.Scene.CreateCanvas("board input");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = scene.Camera;
        var surface = canvas.SceneObject.CreateRectChild("surface");
        surface.Rect().Stretch();
        surface.AddComponent<Image>().Color = Color.Clear;
        var recorder = surface.AddComponent<PressRecorder>();
        scene.Frame();

        // The test data counts y upwards and the pointer downwards, hence the subtraction. The
        // limits keep the pointer on the screen: x 1080 becomes 1079, about 2.807 in the world,
        // which still rounds to the same decimal as 2.8125.
        scene.Backend.MovePointer(new Vector2(MathF.Min(screenX, 1079f), Letterbox.DesignHeight - MathF.Max(screenY, 1f)));
        scene.Backend.PressPointer();
        scene.Frame();
        // Moving 200 units left with the button still down starts a drag. The recorded start must
        // be the pressed point, not this one.
        scene.Backend.MovePointer(new Vector2(MathF.Min(screenX, 1079f) - 200f, Letterbox.DesignHeight - MathF.Max(screenY, 1f)));
        scene.Frame(2);

        var press = Assert.Single(recorder.Presses);
        Assert.Equal(worldX, press.X, 1);
        Assert.Equal(worldY, press.Y, 1);
        Assert.Equal(press, Assert.Single(recorder.DragStarts));
    }
}

internal static class PointerWorldExtensions
{
    /// <summary>
    /// Also checks, on each recorded press, that the raycast and the event name the same camera.
    /// </summary>
    public static Vector2 PointerCurrentRaycastWorld(this PointerEventData eventData)
    {
        Assert.Same(eventData.CurrentRaycast.EventCamera, eventData.EnterEventCamera);
        return eventData.CurrentRaycast.WorldPosition;
    }
}
