/*
 * Checks that the overlay's pointer lands on a lobby object and that unusable data leaves it
 * hidden. The constructor places the target and the pointer under different, shifted parents on
 * two canvases, so a correct position can come only from converting through the screen. Each test
 * calls Show once and reads the pointer's place and rotation, the recorded sync calls or the
 * logged error.
 */
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework.Views;

[Collection(TutorialLoggerCollection.Name)]
public sealed class TutorialPointerViewTests : IDisposable
{
    private readonly OverlayFixture _fixture = new();
    private readonly RecordingTutorialLogger _log = new();
    private readonly TutorialPointerView _pointerView;
    private readonly Pointer _pointer;
    private readonly SceneObject _target;

    public TutorialPointerViewTests()
    {
        var panel = OverlayFixture.Rect(_fixture.LobbyCanvas.SceneObject, "Panel", new Vector2(600f, 600f), new Vector2(-150f, 320f));
        _target = OverlayFixture.Rect(panel, "ShopButton", new Vector2(120f, 120f), new Vector2(40f, -90f));
        _pointerView = _fixture.Part<TutorialPointerView>("pointer");
        var holder = OverlayFixture.Rect(_pointerView.SceneObject, "Holder", new Vector2(10f, 10f), new Vector2(300f, 300f));
        // The siblings on both sides put the hand at index 1, so the test would notice if showing
        // it changed the drawing order.
        OverlayFixture.Rect(holder, "Before", new Vector2(10f, 10f), Vector2.Zero);
        _pointer = OverlayFixture.Rect(holder, "Hand", new Vector2(160f, 160f), Vector2.Zero).AddComponent<Pointer>();
        OverlayFixture.Rect(holder, "After", new Vector2(10f, 10f), Vector2.Zero);
        _pointerView.Pointer = _pointer;
        // The view starts hidden, so being active afterwards can come only from Show.
        _pointerView.SceneObject.SetActive(false);
    }

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(40f, -70f, 45f)]
    public void The_pointer_sits_on_its_target_moved_by_the_offset_and_turned_by_the_rotation(float x, float y, float rotation)
    {
        var sync = _pointerView.SceneObject.AddComponent<RecordingSync>();
        // The null entry has to be skipped, as in the highlight view.
        _pointerView.CustomSyncs = [null, sync];

        _pointerView.Show(new TutorialPointerViewData { Id = "pointer", PathToTarget = "LobbyCanvas/Panel/ShopButton", Offset = new() { X = x, Y = y }, Rotation = rotation }, new TutorialViewContext());

        Assert.True(_pointerView.SceneObject.ActiveSelf);
        // The offset is added on screen and isn't turned by the rotation: with (40, -70) and 45
        // degrees the pointer still sits 40 and -70 from the target.
        var expected = OverlayFixture.ScreenOf(_target) + new Vector2(x, y);
        Assert.True(Vector2.Distance(expected, OverlayFixture.ScreenOf(_pointer.SceneObject)) < 0.01f, "pointer at " + OverlayFixture.ScreenOf(_pointer.SceneObject));
        Assert.Equal(rotation, _pointer.Transform.Rotation, 0.001f);
        Assert.Equal(1, _pointer.SceneObject.SiblingIndex);
        // The pointer lifts nothing, so the sync gets the view's own object as source and null as
        // copy.
        Assert.Equal((_pointerView.SceneObject, (SceneObject?)null), Assert.Single(sync.Calls));
    }

    [Theory]
    [InlineData("LobbyCanvas/Panel/Nothing", "[Tutorial] TutorialPointerView Show targetObject == null")]
    [InlineData(null, "[Tutorial] TutorialPointerView Show pointerData == null")]
    public void A_pointer_without_data_or_target_is_reported_and_stays_hidden(string? path, string error)
    {
        // A null path selects data of another view, which Show can't use as pointer data; the
        // other row has the right type, but its path leads nowhere.
        IViewData data = path is null ? new TutorialFadeViewData { Id = "pointer" } : new TutorialPointerViewData { Id = "pointer", PathToTarget = path };

        _pointerView.Show(data, new TutorialViewContext());

        // Both checks come before the view is activated, so a failed Show leaves nothing on
        // screen.
        Assert.False(_pointerView.SceneObject.ActiveSelf);
        Assert.Equal(error, Assert.Single(_log.Errors));
    }

    private sealed class RecordingSync : TutorialHighlightViewCustomSync
    {
        public List<(SceneObject Source, SceneObject? Copy)> Calls { get; } = [];

        public override void Sync(SceneObject source, SceneObject? copy) => Calls.Add((source, copy));
    }
}
