namespace Tumblecrest.Platform.Animation;

/// <summary>A tween or a callback placed at <see cref="Start"/> seconds of a sequence.</summary>
internal struct SequenceEntry
{
    public float Start;
    public TweenCore? Tween;
    public Action? Callback;
    public bool Fired;
}
