namespace Tumblecrest.Platform.Scenes;

public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>A label by which code finds the object among the loaded scenes (<see cref="SceneTags"/>).</summary>
    public string Tag { get; set; } = Untagged;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);
}
