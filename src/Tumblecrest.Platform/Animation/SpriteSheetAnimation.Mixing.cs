using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Skins, the skeleton's colour and fades between a track's entries. A skin names a set of frames: frame "idle/0" of
/// skin "gold" is shown as "gold/idle/0". A new entry fades in over the one it replaced for the animation's
/// <see cref="DefaultMix"/> (or its own <see cref="SpriteSheetTrackEntry.MixDuration"/>); an empty entry fades the
/// track out and then clears it.
/// </summary>
public sealed partial class SpriteSheetAnimation
{
    public const string DefaultSkin = "default";
    private const string EmptyName = "<empty>";

    private readonly Dictionary<string, string> _skinnedFrames = new(StringComparer.Ordinal);
    private string _skin = DefaultSkin;

    /// <summary>The current skin; <see cref="DefaultSkin"/> shows the frames as they are named.</summary>
    public string Skin => _skin;

    /// <summary>The colour the whole skeleton is tinted with.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds a new entry fades in over the one it replaces unless it says otherwise.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Changes the skin; false (and the skin unchanged) when the data has no skin of that name.</summary>
    public bool SetSkin(string? name)
    {
        string skin = string.IsNullOrEmpty(name) ? DefaultSkin : name;
        if (skin != DefaultSkin && !Data.HasSkin(skin))
            return false;
        if (skin != _skin)
        {
            _skin = skin;
            _skinnedFrames.Clear();
        }
        return true;
    }

    /// <summary>Fades out whatever plays on <paramref name="track"/> over <paramref name="mixDuration"/> seconds, then clears it; at once for 0.</summary>
    public SpriteSheetTrackEntry? SetEmptyAnimation(int track, float mixDuration)
    {
        if (mixDuration <= 0f || GetCurrent(track) is null)
        {
            ClearTrack(track);
            return null;
        }
        var entry = SetAnimation(track, EmptyName, false);
        entry.IsEmpty = true;
        entry.MixDuration = mixDuration;
        return entry;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < _tracks.Count; i++)
            SetEmptyAnimation(i, mixDuration);
    }

    private void BeginMix(SpriteSheetTrackEntry entry, SpriteSheetTrackEntry? previous)
    {
        entry.MixDuration = DefaultMix;
        entry.MixingFrom = previous is { IsEmpty: false } ? previous : previous?.MixingFrom;
    }

    private void AdvanceMix(int track, float dt)
    {
        if (_tracks[track] is not { } entry || entry.MixingFrom is null && !entry.IsEmpty)
            return;
        entry.MixTime += dt;
        if (entry.MixTime < entry.MixDuration)
            return;
        entry.MixingFrom = null;
        if (entry.IsEmpty)
            ClearTrack(track);
    }

    private string? Skinned(string? frame)
    {
        if (frame is null || _skin == DefaultSkin)
            return frame;
        if (!_skinnedFrames.TryGetValue(frame, out string? skinned))
        {
            skinned = _skin + "/" + frame;
            _skinnedFrames[frame] = skinned;
        }
        return skinned;
    }
}
