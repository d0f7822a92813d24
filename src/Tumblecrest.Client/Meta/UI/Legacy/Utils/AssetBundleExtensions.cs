/*
 * Looks up a scene by its bare name among the scene paths of a content package; a missing package
 * or name gives false.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

public static class AssetBundleExtensions
{
    /// <summary>The file ending of scene entries in a content package's manifest.</summary>
    public const string SceneExtension = ".scene";

    public static bool ContainsScene(this ContentPackage? package, string? sceneName)
    {
        if (package is null || string.IsNullOrEmpty(sceneName))
        {
            return false;
        }

        // The leading slash forces a whole-name match: "Main" finds "a/Main.scene" but not
        // "a/OldMain.scene".
        string ending = "/" + sceneName + SceneExtension;
        return package.Scenes.Any(path => path.EndsWith(ending, StringComparison.Ordinal));
    }
}
