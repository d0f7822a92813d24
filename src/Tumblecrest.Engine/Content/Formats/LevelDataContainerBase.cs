namespace Tumblecrest.Engine.Content.Formats;

/// <summary>A level document as read, before it becomes the engine's level; one subclass per format.</summary>
public abstract class LevelDataContainerBase
{
    protected LevelDataContainerBase(int levelFormat) => LevelFormat = levelFormat;

    public int LevelFormat { get; }

    public string Name { get; set; } = string.Empty;

    public string SnapshotId { get; set; } = string.Empty;

    public string LevelId { get; set; } = string.Empty;
}
