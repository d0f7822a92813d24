using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;

/// <summary>The packaged texts of the triggered tutorials, beside the built-in tutorials, each read whole when asked for.</summary>
public sealed class TriggeredTutorialResources(Func<string, string?> readText)
{
    public const string PopupData = "TriggeredTutorialPopupData";
    public const string Template = "TriggeredTutorial";
    public const string LoadScene = "LoadTriggerTutorialScene";
    public const string Folder = "tutorials/triggered";

    private readonly Func<string, string?> _readText = readText ?? throw new ArgumentNullException(nameof(readText));

    /// <summary>The resources as the game packages them: "tutorials/triggered/" + name + ".json" of the asset store.</summary>
    public static TriggeredTutorialResources From(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new TriggeredTutorialResources(path =>
        {
            var text = assets.Acquire<TextAsset>(path);
            if (text is null)
            {
                return null;
            }

            assets.Release(path);
            return text.Text;
        });
    }

    /// <summary>The text of the resource of this name; none when the game has no such resource.</summary>
    public string? LoadText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _readText(Folder + "/" + name + ".json");
    }
}
