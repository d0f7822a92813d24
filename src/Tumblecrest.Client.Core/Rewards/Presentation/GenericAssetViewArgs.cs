using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>The arguments of a themed asset shown as a popup: which asset, and the theme it was asked in.</summary>
public class GenericAssetViewArgs : ViewArgs
{
    public GenericAssetViewArgs(Action? callback, string? source, object? someData, bool deleteSceneComponents, bool applyCanvasSettings, bool canBeOnlyOne,
        IReadOnlyList<StatKind>? highlightHudStats)
        : base(SceneKind.Default, string.Empty, callback, source, someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, highlightHudStats, null, unlockInputDuringPopup: true)
    {
    }

    public string AssetKey { get; private set; } = string.Empty;

    public string ThemeID { get; private set; } = string.Empty;

    public void SetAssetKey(string? assetKey) => AssetKey = assetKey ?? string.Empty;

    public void SetThemeID(string? themeId) => ThemeID = themeId ?? string.Empty;
}
