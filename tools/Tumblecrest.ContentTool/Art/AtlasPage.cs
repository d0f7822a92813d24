namespace Tumblecrest.ContentTool.Art;

/// <summary>An atlas to build: its name (the file stem under the atlas folder) and its sprites.</summary>
public sealed record AtlasPage(string Name, IReadOnlyList<SpriteArt> Sprites);
