using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Reads a document of one format into that format's record.</summary>
public interface ILevelFormatConverter
{
    LevelDataContainerBase ConvertFromJObject(JObject document);

    LevelDataContainerBase ConvertFromJson(string json);

    /// <returns>None for the formats whose boards are layer arrays: those are migrated first.</returns>
    LevelData? LevelDataContainerToLevelData(LevelDataContainerBase container);
}
