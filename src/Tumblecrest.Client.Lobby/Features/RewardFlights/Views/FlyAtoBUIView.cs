using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>
/// One reward icon flying along a curve on the interface. The curve bends away from the nearer screen edge: its mirror
/// value is where the icon starts across the screen, 0 at the left edge and 1 at the right. The view's animator plays
/// the flight and calls <see cref="FlyEffectViewBase.FlyComplete"/> on arrival.
/// </summary>
public sealed class FlyAtoBUIView : FlyEffectViewBase
{
    public Image? _image;
    public BezierMoveComponent? _moveComponent;
    public Camera? _camera;

    /// <summary>The mirror value the last curve set-up gave the mover.</summary>
    public float MirrorValue { get; private set; }

    protected override void SetupCurve(FlyData flyData)
    {
        base.SetupCurve(flyData);
        _moveComponent ??= SceneObject.GetComponent<BezierMoveComponent>();
        var canvas = NearestCanvas();
        _camera = canvas?.RootCanvas.WorldCamera;
        if (_moveComponent?.MoveTransform is not { } moved)
        {
            return;
        }

        // The icon sits at the curve's start before it flies: that is where the flight leaves from.
        if (_moveComponent.Curve is { Points: { Count: > 0 } } && _moveComponent.BezierCurveComponent is { } curve)
        {
            var start = curve.EvaluatePositionWorldSpace(0f);
            moved.Position = new Vector2(start.X, start.Y);
        }

        MirrorValue = ScreenShare(moved.Position, canvas);
        _moveComponent.SetMirrorValue(MirrorValue);
    }

    protected override void OnEffectInitialize()
    {
    }

    protected override void OnEffectStarted()
    {
    }

    protected override void OnObjectReachedTheGoal()
    {
        HitGoal();
        base.OnObjectReachedTheGoal();
    }

    protected override void SetSprite(Sprite? sprite)
    {
        if (_image)
        {
            _image!.Sprite = sprite;
        }
    }

    // An overlay canvas draws world units as screen units; a camera's canvas goes through the camera.
    private float ScreenShare(Vector2 world, Canvas? canvas)
    {
        if (_camera is { } camera)
        {
            float width = camera.PixelRect.Width;
            return width > 0f ? camera.WorldToScreenPoint(world).X / width : 0f;
        }

        float screenWidth = canvas?.RootCanvas.RectTransform.Rect.Width is > 0f and var rootWidth ? rootWidth : Letterbox.DesignWidth;
        return world.X / screenWidth;
    }

    private Canvas? NearestCanvas()
    {
        for (var node = SceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
