using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>Keeps an atlas loaded while the object lives and gives it back when the object goes.</summary>
public sealed class AtlasHold : Behaviour, ICopyAware
{
    public AssetStore? Store { get; set; }

    public string AtlasName { get; set; } = string.Empty;

    /// <summary>A copied tree holds the atlas on its own, since its copy of this hold gives it back too.</summary>
    public void OnCopied() => Store?.Acquire<Atlas>(AtlasName);

    protected override void OnDestroy()
    {
        Store?.Release(AtlasName);
        Store = null;
    }
}
