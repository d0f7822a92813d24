namespace Tumblecrest.Platform.Content;

/// <summary>A text file (JSON configuration, level documents, texts) read as UTF-8.</summary>
public sealed record TextAsset(string Name, string Text);
