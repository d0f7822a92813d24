using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Plays a <see cref="SpriteSheetAnimation"/> on the image of its object: it advances the animation in the frame's
/// updates and shows the sprite of its first track's current frame, looked up by name, in the skeleton's colour.
/// </summary>
public sealed class SpriteSheetImage : Behaviour
{
    private string? _shownFrame;
    private Backend.Color _shownColor = Backend.Color.White;

    public SpriteSheetAnimation? Animation { get; set; }

    /// <summary>Finds the sprite of a frame name (typically in an atlas); frames it does not know leave the image as it is.</summary>
    public Func<string, Sprite?>? Sprites { get; set; }

    /// <summary>The image that shows the frames; the image on the component's object when none is set.</summary>
    public Image? Target { get; set; }

    public bool UnscaledTime { get; set; }

    protected override void Awake() => Target ??= SceneObject.GetComponent<Image>();

    protected override void Update()
    {
        if (Animation is null || Runtime is not { } runtime)
            return;
        Animation.Update(UnscaledTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime);
        if (Target is not null && _shownColor != Animation.Color)
        {
            _shownColor = Animation.Color;
            Target.Color = Animation.Color;
        }
        string? frame = Animation.CurrentFrame();
        if (frame is null || ReferenceEquals(frame, _shownFrame) || Target is null)
            return;
        _shownFrame = frame;
        if (Sprites?.Invoke(frame) is { } sprite)
            Target.Sprite = sprite;
    }
}
