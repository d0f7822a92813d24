namespace Tumblecrest.Client.Level.Levels;

/// <summary>An authored list of text files, such as the level documents a developer set-up plays through.</summary>
public sealed class TextAssetStorage(IReadOnlyList<string> data)
{
    public IReadOnlyList<string> Data { get; } = data ?? throw new ArgumentNullException(nameof(data));
}
