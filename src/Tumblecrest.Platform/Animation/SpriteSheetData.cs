namespace Tumblecrest.Platform.Animation;

/// <summary>The animations of one character or prop, by name; shared by every player of it.</summary>
public sealed class SpriteSheetData
{
    private readonly Dictionary<string, SpriteSheetClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SpriteSheetClip> Clips => _clips.Values;

    public SpriteSheetData Add(SpriteSheetClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    public SpriteSheetClip? Find(string name) => _clips.GetValueOrDefault(name);
}
