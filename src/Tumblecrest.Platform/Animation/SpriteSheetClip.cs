namespace Tumblecrest.Platform.Animation;

/// <summary>One named animation: sprite frames shown one after another, and its events.</summary>
public sealed class SpriteSheetClip
{
    private readonly List<SpriteSheetEvent> _events = [];

    public SpriteSheetClip(string name, IReadOnlyList<string> frames, float frameDuration)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(frameDuration);
        Name = name;
        Frames = frames;
        FrameDuration = frameDuration;
    }

    public string Name { get; }

    /// <summary>Sprite names, in play order.</summary>
    public IReadOnlyList<string> Frames { get; }

    public float FrameDuration { get; }

    public float Duration => Frames.Count * FrameDuration;

    /// <summary>In time order.</summary>
    public IReadOnlyList<SpriteSheetEvent> Events => _events;

    public SpriteSheetClip AddEvent(SpriteSheetEvent sheetEvent)
    {
        ArgumentNullException.ThrowIfNull(sheetEvent);
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > sheetEvent.Time)
        {
            index--;
        }

        _events.Insert(index, sheetEvent);
        return this;
    }

    public SpriteSheetClip AddEvent(float time, string name) => AddEvent(new SpriteSheetEvent(time, name));

    /// <summary>The frame shown at <paramref name="time"/> seconds into the clip (held on the last frame past the end).</summary>
    public string? FrameAt(float time)
    {
        if (Frames.Count == 0)
        {
            return null;
        }

        if (FrameDuration <= 0f)
        {
            return Frames[^1];
        }

        int index = (int)MathF.Floor(MathF.Max(0f, time) / FrameDuration);
        return Frames[Math.Clamp(index, 0, Frames.Count - 1)];
    }
}
