namespace Tumblecrest.Platform.Animation;

/// <summary>The animations of one character or prop, by name; shared by every player of it.</summary>
public sealed class SpriteSheetData
{
    private readonly Dictionary<string, SpriteSheetClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _skins = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SpriteSheetClip> Clips => _clips.Values;

    public SpriteSheetData Add(SpriteSheetClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    public SpriteSheetClip? Find(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The skins the frames come in besides the default one.</summary>
    public IReadOnlyCollection<string> Skins => _skins;

    public SpriteSheetData AddSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _skins.Add(name);
        return this;
    }

    public bool HasSkin(string name) => _skins.Contains(name);
}
