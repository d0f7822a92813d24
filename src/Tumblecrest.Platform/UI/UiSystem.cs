using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Connects a runtime to a backend. As the frame's input step it samples the backend's input and lets the current
/// event system route the pointer; as the frame's drawing step it flattens the scenes into the draw list, plays it
/// through the backend and feeds the audio. The runtime advances the animations just before, drawing or not.
/// A frame whose list draws just what the picture on screen was drawn from keeps that picture where the backend can
/// (<see cref="IFrameReuse"/>): the frame runs and presents on time as every other, only its pixels are not drawn again.
/// Where only some drawings changed and the backend keeps its picture between frames, only their part is drawn anew;
/// drawings hidden under an opaque one that covers the screen change nothing of the picture.
/// </summary>
public sealed class UiSystem : IFrameRenderer, IFrameInput, IDisposable
{
    private readonly DrawListRenderer _renderer = new();
    private readonly ShownFrame _shown = new();
    private readonly Action _drawFrame;
    // where the drawing changed since the picture on screen, when only some parts did
    private readonly RectF[] _parts = new RectF[4];
    // where the frame's list shows from
    private int _visibleStart;
    private bool _disposed;

    public UiSystem(GameRuntime runtime, IPlatformBackend backend, IFontProvider? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(backend);
        Runtime = runtime;
        Backend = backend;
        Fonts = fonts;
        _drawFrame = DrawWholeFrame;
        runtime.Renderer = this;
        runtime.Input = this;
        backend.Window.FocusChanged += runtime.NotifyFocus;
        backend.Window.PauseChanged += runtime.NotifyPause;
        backend.Window.QuitRequested += runtime.Quit;
    }

    public GameRuntime Runtime { get; }

    public IPlatformBackend Backend { get; }

    public IInputBackend Input => Backend.Input;

    public IFontProvider? Fonts { get; set; }

    public SortingLayers SortingLayers { get; } = new();

    public FrameAnimations Animations => Runtime.Animations;

    public TweenRunner Tweens => Runtime.Animations.Tweens;

    public SceneFlattener Flattener { get; } = new();

    /// <summary>The world under the cameras, drawn in the same list as the canvases.</summary>
    public WorldFlattener World { get; } = new();

    /// <summary>The list of the frame drawn last.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The colour of the design area before anything is drawn.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(24, 26, 48);

    /// <summary>The screen of screen-space canvases: the design area, in design units.</summary>
    public Vector2 ScreenSize => Backend.Window.Letterbox.DesignSize;

    /// <summary>The current event system as of the last frame drawn, or none.</summary>
    public EventSystem? EventSystem => Flattener.EventSystem;

    /// <summary>Raised after the frame's drawing is played and before it is shown, the moment to read pixels or save a screenshot.</summary>
    public event Action? Drawn;

    /// <summary>The interface system a runtime draws through, none when it draws through something else.</summary>
    public static UiSystem? Of(GameRuntime runtime) => runtime.Renderer as UiSystem;

    void IFrameInput.Poll(GameRuntime runtime)
    {
        Input.Update();
        if (Flattener.EventSystem is { IsActiveAndEnabled: true } eventSystem)
            eventSystem.Process(this, runtime.Time.UnscaledTime);
    }

    void IFrameRenderer.Render(GameRuntime runtime)
    {
        var time = runtime.Time;
        World.Collect(runtime, SortingLayers, ScreenSize);
        Flattener.Build(runtime, DrawList, ScreenSize);
        World.Emit(DrawList);
        var profile = runtime.Profile;
        profile?.EndPhase(FramePhase.Flatten);
        var render = Backend.Render;
        var reuse = render as IFrameReuse;
        int parts = 0;
        // what an opaque drawing over all of the screen hides may change while the picture stays (a scene loading
        // beneath a loading screen): only what shows from it on is compared
        _visibleStart = reuse is { CanReuseFrames: true } ? DrawListRenderer.FindVisibleStart(DrawList, render, Screen) : 0;
        // known: the picture on screen is the list's but for the changed parts, if any
        bool known = reuse is { CanReuseFrames: true } && _shown.TryFindChanges(DrawList, ClearColor, Screen, reuse.PictureVersion, _parts, out parts, _visibleStart);
        if (known && parts == 0)
            reuse!.BeginReusedFrame(_drawFrame);
        else
            DrawFrame(known && reuse!.CanRedrawParts ? parts : 0);
        profile?.EndPhase(FramePhase.Draw);
        RaiseDrawn(profile);
        render.EndFrame();
        profile?.BeginWork();
        Backend.Audio.Update(time.UnscaledDeltaTime);
        profile?.EndWork(FramePhase.Other, Backend.Audio);
    }

    private void RaiseDrawn(FrameProfile? profile)
    {
        try
        {
            FrameProfile.Raise(profile, Drawn, FramePhase.Drawn);
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception, "[UiSystem] a listener of the drawn frame failed");
        }
    }

    private RectF Screen => new(0f, 0f, ScreenSize.X, ScreenSize.Y);

    private void DrawWholeFrame() => DrawFrame(0);

    /// <summary>Draws the frame whole, or only the first <paramref name="parts"/> of <see cref="_parts"/>, each in a pass of its own.</summary>
    private void DrawFrame(int parts)
    {
        var render = Backend.Render;
        var reuse = render as IFrameReuse;
        // the version before drawing: whatever changes from here on is not in the picture
        long version = reuse?.PictureVersion ?? 0;
        _shown.Forget();
        _renderer.Screen = Screen;
        if (parts > 0 && reuse is not null)
        {
            for (int i = 0; i < parts; i++)
            {
                _renderer.Part = reuse.BeginFramePart(ClearColor, _parts[i]);
                _renderer.Render(DrawList, render);
            }
            _renderer.Part = null;
        }
        else
        {
            render.BeginFrame(ClearColor);
            _renderer.Render(DrawList, render);
        }
        if (reuse is { CanReuseFrames: true })
            _shown.Remember(DrawList, ClearColor, Screen, version, _visibleStart);
    }

    /// <summary>The topmost raycast target of the last frame's drawing under a screen point (Y up).</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        RaycastResult best = default;
        Vector2 design = new(screenPosition.X, ScreenSize.Y - screenPosition.Y);
        var drawn = Flattener.Drawn;
        for (int i = 0; i < drawn.Count; i++)
        {
            var entry = drawn[i];
            if (best.IsValid && Compare(entry.Order, entry.Sequence, best.Order, best.Sequence) < 0)
                continue;
            if (Hits(in entry, design))
                best = new RaycastResult(entry.Graphic, entry.Order, entry.Sequence, screenPosition);
        }
        return best;
    }

    /// <summary>Every raycast target under a screen point (Y up), topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        Vector2 design = new(screenPosition.X, ScreenSize.Y - screenPosition.Y);
        var drawn = Flattener.Drawn;
        for (int i = 0; i < drawn.Count; i++)
        {
            var entry = drawn[i];
            if (Hits(in entry, design))
                results.Add(new RaycastResult(entry.Graphic, entry.Order, entry.Sequence, screenPosition));
        }
        results.Sort(static (a, b) => Compare(b.Order, b.Sequence, a.Order, a.Sequence));
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Backend.Window.FocusChanged -= Runtime.NotifyFocus;
        Backend.Window.PauseChanged -= Runtime.NotifyPause;
        Backend.Window.QuitRequested -= Runtime.Quit;
        if (ReferenceEquals(Runtime.Renderer, this))
            Runtime.Renderer = NoFrameBackend.Instance;
        if (ReferenceEquals(Runtime.Input, this))
            Runtime.Input = NoFrameBackend.Instance;
    }

    private static bool Hits(in DrawnGraphic entry, Vector2 design)
    {
        var graphic = entry.Graphic;
        if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled)
            return false;
        if (entry.Clipped && !entry.Clip.Contains(design))
            return false;
        if (entry.Mask is { } mask && (!Matrix3x2.Invert(entry.MaskToScreen, out var toMask) || !mask.Contains(Vector2.Transform(design, toMask))))
            return false;
        if (!Matrix3x2.Invert(entry.LocalToScreen, out var toLocal) || !graphic.HitTest(Vector2.Transform(design, toLocal)))
            return false;
        return CanvasGroup.AllowsRaycasts(graphic.SceneObject) && GraphicRaycaster.Allows(graphic.SceneObject);
    }

    private static int Compare(DrawOrder a, int sequenceA, DrawOrder b, int sequenceB)
    {
        int byOrder = a.CompareTo(b);
        return byOrder != 0 ? byOrder : sequenceA.CompareTo(sequenceB);
    }
}
