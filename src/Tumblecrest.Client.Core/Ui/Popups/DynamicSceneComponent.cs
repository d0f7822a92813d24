/*
 * Spreads the parameters a scene was opened with over the components below a root object. The
 * static InitDynamicSceneComponents overloads walk the tree and call Init on each component, the
 * string version first converting its values to objects. Init stores the merged result in Data and
 * then calls OnInit, where a subclass reads it. Null parameters leave the components untouched.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Popups;

/// <summary>
/// A scene component set up from the parameters its scene was opened with. An entry named after the object plus
/// "_csv" holds extra "key,value,key,value" pairs for this object alone; the shared parameters win over them.
/// </summary>
public abstract class DynamicSceneComponent : Behaviour
{
    private const string CsvSuffix = "_csv";

    public IReadOnlyDictionary<string, object> Data { get; private set; } = new Dictionary<string, object>();

    /// <summary>
    /// The fallback text also comes back when the entry exists but is not a string, so callers
    /// cannot test for null.
    /// </summary>
    public string PopupName => Data.TryGetValue("sceneName", out object? name) && name is string text ? text : "no sceneName found";

    public string BundleName => Data.TryGetValue("bundleName", out object? name) && name is string text ? text : "no bundleName found";

    public static void InitDynamicSceneComponents(SceneObject root, IReadOnlyDictionary<string, object>? parameters, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (parameters is null)
        {
            return;
        }

        foreach (var component in root.GetComponentsInChildren<DynamicSceneComponent>(includeInactive))
        {
            component.Init(parameters);
        }
    }

    public static void InitDynamicSceneComponents(SceneObject root, IReadOnlyDictionary<string, string>? parameters, bool includeInactive)
    {
        if (parameters is null)
        {
            return;
        }

        var converted = new Dictionary<string, object>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            converted[key] = value;
        }

        InitDynamicSceneComponents(root, converted, includeInactive);
    }

    public void Init(IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // Data has to be set before OnInit, because overrides take their values from it.
        Data = WithOwnPairs(parameters);
        OnInit();
    }

    public virtual string GetInfo() => string.Empty;

    protected abstract void OnInit();

    private IReadOnlyDictionary<string, object> WithOwnPairs(IReadOnlyDictionary<string, object> parameters)
    {
        string objectName = SceneObject.Name;
        // An object named "Title" looks for the key "Title_csv"; without it the shared dictionary
        // itself becomes Data, not a copy.
        if (!parameters.TryGetValue(objectName + CsvSuffix, out object? csv))
        {
            return parameters;
        }

        string value = Convert.ToString(csv, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        string[] pieces = value.Split(',');
        // Pairs need an even count: "a,1,b,2" gives a=1 and b=2, while "a,1,b" has three pieces
        // and is logged and ignored. Pieces are not trimmed, and a comma cannot be part of a
        // value.
        if (pieces.Length % 2 != 0)
        {
            Logger.LogError(objectName + "_csv contains an incorrect amount of parameters: " + value, ReportLogTag.UI);
            return parameters;
        }

        var data = new Dictionary<string, object>(pieces.Length / 2 + parameters.Count);
        for (int i = 0; i < pieces.Length; i += 2)
        {
            // A key twice in the list would leave the component half set up; say so and keep to the parameters.
            if (!data.TryAdd(pieces[i], pieces[i + 1]))
            {
                Logger.LogError(objectName + "_csv repeats the key " + pieces[i] + ": " + value, ReportLogTag.UI);
                return parameters;
            }
        }

        // Shared parameters are written last, through the indexer, so they replace an own pair
        // with the same key.
        foreach (var (key, entry) in parameters)
        {
            data[key] = entry;
        }

        return data;
    }
}
