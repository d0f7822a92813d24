namespace Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;

/// <summary>The keys a designer may pick for registered rects.</summary>
public sealed class RegisteredTransformKeysContainer
{
    public const string AssetName = "RegisteredTransformsKeysContainer";
    public const string MenuPath = "Scriptables/Tools/RegisteredTransformsKeysContainer";

    public List<string> Keys { get; set; } = [];
}
