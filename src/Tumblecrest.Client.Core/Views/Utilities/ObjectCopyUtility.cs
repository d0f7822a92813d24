using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Views.Utilities;

public static class ObjectCopyUtility
{
    /// <summary>A deep copy through the game's JSON mapping: what it does not write, the copy does not have.</summary>
    public static T? CopyObject<T>(T origin) => Json.Deserialize<T>(Json.Serialize(origin));
}
