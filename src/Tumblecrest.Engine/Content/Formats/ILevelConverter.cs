using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Level documents of every format read, lifted to the newest format and built into the engine's level.</summary>
public interface ILevelConverter
{
    /// <returns>The newest format's record; none when the document's format is newer than this reader.</returns>
    LevelDataContainerBase? JsonToLevelContainer(string json);

    LevelData? JsonToLevelData(string json);

    LevelData? LevelContainerToLevelData(LevelDataContainerBase container);
}
