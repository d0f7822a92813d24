using System.Text;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Developer tools that export the texts on screen, keyed as the scenes place them, for translators.</summary>
public static class Localizer
{
    /// <summary>The name of the topmost open popup, else of the active scene.</summary>
    public static string GetScenarioId(GameRuntime runtime, SceneObject? topmostPopup = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return topmostPopup?.Name ?? runtime.Scenes.ActiveScene?.Name ?? string.Empty;
    }

    public static string GetObjectFullHierarchyPath(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var names = new List<string>();
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            names.Add(current.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>A stable id from the object's place in the hierarchy: the same in every run of the tools.</summary>
    public static string GetUniqueId(SceneObject sceneObject)
    {
        uint hash = Fnv1a(GetObjectFullHierarchyPath(sceneObject));
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(hash.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Writes the keys and texts of the visible localized texts to "{dataFolder}/{filename}.json": those of the open
    /// popup when there is one, else of every loaded object. A key seen twice keeps the later text.
    /// </summary>
    public static string StoreActiveTextMetaData(GameRuntime runtime, string dataFolder, string filename, string scenarioId, SceneObject? topmostPopup = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var serializer = new TextExportSerializer();
        foreach (var text in Candidates(runtime, topmostPopup))
        {
            if (text.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(text.TextKey))
            {
                serializer.AddString(text.TextKey, text.TextValue);
            }
        }

        string path = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}.json", dataFolder, filename);
        Logger.Log("Storing metadata to: " + path, ReportLogTag.Global);
        File.WriteAllText(path, serializer.SerializeData(scenarioId));
        return path;
    }

    private static IEnumerable<LocalizedText> Candidates(GameRuntime runtime, SceneObject? topmostPopup)
    {
        if (topmostPopup is not null)
        {
            return topmostPopup.GetComponentsInChildren<LocalizedText>(includeInactive: false);
        }

        var scenes = runtime.Scenes.LoadedScenes.Append(runtime.Scenes.KeptScene).Distinct();
        return scenes.SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<LocalizedText>(includeInactive: true));
    }

    private static uint Fnv1a(string text)
    {
        uint hash = 2166136261u;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash = unchecked((hash ^ b) * 16777619u);
        }

        return hash;
    }
}
