namespace Tumblecrest.Platform.Scenes;

/// <summary>A registered scene: its name, build index and the code that fills it, in steps that report their progress.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, int buildIndex, Func<Scene, IEnumerable<float>> build)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    internal Func<Scene, IEnumerable<float>> Build { get; }
}
