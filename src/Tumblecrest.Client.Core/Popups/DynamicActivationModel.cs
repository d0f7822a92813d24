using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>Switches a part of a popup on or off from a parameter ("true" ignoring case; anything else is off).</summary>
public sealed class DynamicActivationModel
{
    public SceneObject? TargetSceneObject { get; set; }

    public string Key { get; set; } = string.Empty;

    public void SetData(IReadOnlyDictionary<string, object?> data)
    {
        if (TargetSceneObject is null)
        {
            return;
        }

        if (!data.TryGetValue(Key.Trim(), out object? value))
        {
            TargetSceneObject.SetActive(false);
            return;
        }

        TargetSceneObject.SetActive(bool.TryParse(value?.ToString(), out bool on) && on);
    }
}
