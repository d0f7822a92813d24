namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// A module that gives every character its own window of the progress: the characters open from the start offset
/// outward, one after another or overlapping as much as the reveal offset says.
/// </summary>
public abstract class TextRevealComponentProgress : TextRevealComponentBase
{
    private Mutable01Slider _characterRevealOffset = new(false);

    public float CharacterRevealOffsetOverride { get; set; }

    public bool IsOverrideUsed => !_characterRevealOffset.Used;

    public Mutable01Slider CharacterRevealOffset => _characterRevealOffset;

    public void InitCharacterRevealOffset(Mutable01Slider slider) =>
        _characterRevealOffset = slider ?? throw new ArgumentNullException(nameof(slider));

    public void ApplyCharacterRevealOffsetOverride(float value) => CharacterRevealOffsetOverride = value;

    public override void UpdateProgress(float progress, float startOffset)
    {
        if (_textData is null)
        {
            return;
        }

        foreach (var data in _textData)
        {
            UpdateProgressInternal(data, progress, startOffset);
        }
    }

    /// <summary>How far the character windows overlap: 0 one after another, 1 all at once.</summary>
    public float Offset => Math.Clamp(_characterRevealOffset.Used ? _characterRevealOffset.Value : CharacterRevealOffsetOverride, 0f, 1f);

    public static float GetCharacterBaseDuration(int count, float startOffset) =>
        1f / (count * MathF.Max(startOffset, 1f - startOffset));

    public float GetTotalProgress(float baseDuration) => baseDuration + (1f - baseDuration) * Offset;

    public float GetPerCharDuration(int index, int count, float startOffset, float baseDuration) =>
        MathF.Abs((count - 1) * startOffset - index) * baseDuration * (1f - Offset);

    public static float GetCorrection(float progress, float startOffset) =>
        Math.Clamp(progress, 0f, 1f) * Math.Clamp(1f - MathF.Max(startOffset, 1f - startOffset), 0f, 1f);

    /// <summary>The character's own progress; not clamped, so modules may clamp it or feed it to curves.</summary>
    public float GetCharProgress(int index, int count, float progress, float startOffset, float baseDuration, float totalProgress) =>
        GetCorrection(progress, startOffset) + (progress - GetPerCharDuration(index, count, startOffset, baseDuration)) / totalProgress;

    /// <summary>The character's own progress, computing the shared durations for one label.</summary>
    public float GetCharProgress(int index, int count, float progress, float startOffset)
    {
        float baseDuration = GetCharacterBaseDuration(count, startOffset);
        return GetCharProgress(index, count, progress, startOffset, baseDuration, GetTotalProgress(baseDuration));
    }
}
