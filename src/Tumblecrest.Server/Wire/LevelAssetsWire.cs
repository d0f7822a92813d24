using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The level file's path relative to the server's root, and its tutorial's file name and path when it comes with one (empty otherwise).</summary>
internal sealed record LevelAssetsWire(
    [property: JsonPropertyName("levelFullPath")] string LevelFullPath,
    [property: JsonPropertyName("tutorial")] string Tutorial,
    [property: JsonPropertyName("tutorialFullPath")] string TutorialFullPath);
