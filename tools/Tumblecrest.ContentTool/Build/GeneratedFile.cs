namespace Tumblecrest.ContentTool.Build;

/// <summary>One file the tool makes, by its path under the content folder (forward slashes).</summary>
public sealed record GeneratedFile(string Path, byte[] Data);
