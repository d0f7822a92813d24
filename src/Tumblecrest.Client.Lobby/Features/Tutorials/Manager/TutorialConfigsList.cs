using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>
/// The built-in tutorial configurations packaged with the game: the list "tutorials/TutorialConfigsList.json"
/// names, in order, the configuration files beside it.
/// </summary>
public sealed class TutorialConfigsList : IDisposable
{
    public const string Folder = "tutorials";
    public const string ListPath = Folder + "/TutorialConfigsList.json";

    private readonly AssetStore _assets;
    private readonly List<string> _held = [];

    private TutorialConfigsList(AssetStore assets) => _assets = assets;

    /// <summary>Each configuration's file name and text, in the list's order.</summary>
    public IReadOnlyList<(string Name, string Text)> Configs { get; private set; } = [];

    /// <summary>Reads the list and its files; a missing list, or a file that is missing or not safely named, is logged and left out.</summary>
    public static TutorialConfigsList Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var list = new TutorialConfigsList(assets);
        list.Configs = list.ReadConfigs();
        return list;
    }

    /// <summary>Releases every text the list took.</summary>
    public void Dispose()
    {
        foreach (string path in _held)
        {
            _assets.Release(path);
        }

        _held.Clear();
    }

    private List<(string Name, string Text)> ReadConfigs()
    {
        var configs = new List<(string Name, string Text)>();
        foreach (string name in ReadNames())
        {
            if (!CacheFileNames.IsValid(name))
            {
                Logger.LogError("[Tutorial] the built-in tutorial list names a file that is not a plain file name: " + name, ReportLogTag.Tutorial);
                continue;
            }

            string path = Folder + "/" + name;
            if (Take(path) is { } text)
            {
                configs.Add((name, text));
            }
        }

        return configs;
    }

    private List<string> ReadNames()
    {
        if (Take(ListPath) is not { } text)
        {
            Logger.LogError("[Tutorial] the built-in tutorial list " + ListPath + " is missing", ReportLogTag.Tutorial);
            return [];
        }

        try
        {
            var names = JObject.Parse(text)["Configs"] as JArray;
            return names is null ? [] : [.. names.Select(static name => name.Type == JTokenType.String ? (string)name! : string.Empty)];
        }
        catch (JsonException exception)
        {
            Logger.LogError("[Tutorial] the built-in tutorial list " + ListPath + " could not be read: " + exception.Message, ReportLogTag.Tutorial);
            return [];
        }
    }

    private string? Take(string path)
    {
        var text = _assets.Acquire<TextAsset>(path);
        if (text is null)
        {
            return null;
        }

        _held.Add(path);
        return text.Text;
    }
}
