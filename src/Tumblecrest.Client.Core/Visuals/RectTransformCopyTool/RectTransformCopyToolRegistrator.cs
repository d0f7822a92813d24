using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;

/// <summary>Registers its own rect under <see cref="_key"/> when first activated, for appliers to copy from.</summary>
public sealed class RectTransformCopyToolRegistrator : Behaviour
{
    public RegisteredTransformKeysContainer? _keysContainer;
    public string _key = string.Empty;

    public IReadOnlyList<string> Keys => _keysContainer?.Keys ?? [];

    /// <summary>The editor's reset names the key after the object.</summary>
    public void Reset() => _key = SceneObject.Name;

    protected override void Awake() => RegisterRectTransform();

    public void RegisterRectTransform()
    {
        if (SceneObject.Transform is RectTransform rect && !string.IsNullOrEmpty(_key))
            RectTransformProvider.Register(_key, rect);
    }
}
