using Newtonsoft.Json;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>The authoring tool of popup layouts: saves a laid-out popup to JSON and loads JSON back onto it.</summary>
public sealed class TutorialPopupViewTool : Behaviour
{
    public TutorialPopupView? TutorialPopupView { get; set; }

    public string Json { get; set; } = string.Empty;

    /// <summary>"Save to Json".</summary>
    public void SaveToJson() => Json = TutorialPopupView is { } popup ? Write(popup.Save()) : string.Empty;

    /// <summary>"Load from Json": lays the popup out without showing it.</summary>
    public void LoadFromJson()
    {
        if (TutorialPopupView is { } popup && JsonConvert.DeserializeObject<PopupData>(Json, SerializeMarker.Settings) is { } data)
        {
            popup.Load(data);
        }
    }

    public string GetJson()
    {
        SaveToJson();
        return Json;
    }

    private static string Write(PopupData data)
    {
        var settings = SerializeMarker.Settings;
        settings.Formatting = Formatting.Indented;
        return JsonConvert.SerializeObject(data, settings);
    }
}
