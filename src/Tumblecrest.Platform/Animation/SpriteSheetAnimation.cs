namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Plays <see cref="SpriteSheetData"/> animations on numbered tracks, the stand-in for skeletal animation:
/// set an animation on a track (looping or once), scale time, and hear its events and completions both on
/// the entry and here (listeners here first, then the entry's). Advanced by <see cref="Update"/>.
/// </summary>
public sealed partial class SpriteSheetAnimation
{
    private readonly List<SpriteSheetTrackEntry?> _tracks = [];

    public SpriteSheetAnimation(SpriteSheetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public event Action<SpriteSheetTrackEntry, SpriteSheetEvent>? Event;

    public event Action<SpriteSheetTrackEntry>? Complete;

    public event Action<SpriteSheetTrackEntry>? End;

    public SpriteSheetData Data { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Current entries by track index; a cleared track holds none.</summary>
    public IReadOnlyList<SpriteSheetTrackEntry?> Tracks => _tracks;

    /// <summary>Replaces whatever plays on <paramref name="track"/> with the animation named <paramref name="name"/>, from its start.</summary>
    public SpriteSheetTrackEntry SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        ArgumentNullException.ThrowIfNull(name);
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        var previous = _tracks[track];
        EndEntry(track);
        var entry = new SpriteSheetTrackEntry(track, name, Data.Find(name), loop);
        BeginMix(entry, previous);
        _tracks[track] = entry;
        return entry;
    }

    public SpriteSheetTrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>The frame the track shows now, in the current skin.</summary>
    public string? CurrentFrame(int track = 0) => Skinned(GetCurrent(track)?.CurrentFrame);

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count)
        {
            EndEntry(track);
        }
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            EndEntry(i);
        }
    }

    public void Update(float deltaTime)
    {
        float dt = MathF.Max(0f, deltaTime) * MathF.Max(0f, TimeScale);
        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } entry)
            {
                Advance(entry, dt * MathF.Max(0f, entry.TimeScale));
                AdvanceMix(i, dt);
            }
        }
    }

    private void Advance(SpriteSheetTrackEntry entry, float dt)
    {
        float duration = entry.Duration;
        float from = entry.TrackTime;
        bool includeFrom = !entry.Started;
        entry.Started = true;
        float to = from + dt;
        entry.TrackTime = to;

        if (duration <= 0f)
        {
            if (!entry.IsComplete)
            {
                entry.IsComplete = true;
                RaiseComplete(entry);
            }

            return;
        }

        if (!entry.Loop)
        {
            RaiseEvents(entry, 0f, from, MathF.Min(to, duration), includeFrom);
            if (to >= duration && !entry.IsComplete && IsCurrent(entry))
            {
                entry.IsComplete = true;
                RaiseComplete(entry);
            }

            return;
        }

        // Each pass owns its events from its start to its end inclusive; a pass entered during this step
        // includes its start, the pass already under way does not (its start was handled when it was entered).
        int pass = (int)MathF.Floor(from / duration);
        while (IsCurrent(entry))
        {
            float passStart = pass * duration;
            float passEnd = passStart + duration;
            RaiseEvents(entry, passStart, MathF.Max(from, passStart), MathF.Min(to, passEnd), includeFrom);
            if (to < passEnd || !IsCurrent(entry))
            {
                return;
            }

            entry.IsComplete = true;
            RaiseComplete(entry);
            pass++;
            includeFrom = true;
        }
    }

    /// <summary>Events of the pass starting at <paramref name="passStart"/> within (from, to], or [from, to] when <paramref name="includeFrom"/>.</summary>
    private void RaiseEvents(SpriteSheetTrackEntry entry, float passStart, float from, float to, bool includeFrom)
    {
        var events = entry.Clip!.Events;
        for (int i = 0; i < events.Count && IsCurrent(entry); i++)
        {
            var sheetEvent = events[i];
            float time = passStart + sheetEvent.Time;
            bool reached = includeFrom ? time >= from : time > from;
            if (reached && time <= to)
            {
                Event?.Invoke(entry, sheetEvent);
                entry.RaiseEvent(sheetEvent);
            }
        }
    }

    private bool IsCurrent(SpriteSheetTrackEntry entry) =>
        entry.TrackIndex < _tracks.Count && _tracks[entry.TrackIndex] == entry;

    private void RaiseComplete(SpriteSheetTrackEntry entry)
    {
        Complete?.Invoke(entry);
        entry.RaiseComplete();
    }

    private void EndEntry(int track)
    {
        if (_tracks[track] is not { } entry)
        {
            return;
        }

        _tracks[track] = null;
        entry.HasEnded = true;
        End?.Invoke(entry);
        entry.RaiseEnd();
    }
}
