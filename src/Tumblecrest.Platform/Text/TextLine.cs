namespace Tumblecrest.Platform.Text;

/// <summary>A laid-out line: its characters, its width without trailing whitespace, and its placement in the box.</summary>
public readonly record struct TextLine(int FirstCharacter, int CharacterCount, float Width, float Top, float Height, float Baseline, float OffsetX);
