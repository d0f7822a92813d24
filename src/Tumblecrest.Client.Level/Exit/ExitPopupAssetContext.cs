using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Where the exit popup's art lives; a themed event swaps it and puts the built-in popup back.</summary>
public sealed class ExitPopupAssetContext
{
    /// <summary>The content package holding the popup; empty for the built-in one.</summary>
    public string BundleName { get; set; } = string.Empty;

    public SceneKind SceneName { get; set; } = SceneKind.BlastExitPopup;

    public void Reset()
    {
        BundleName = string.Empty;
        SceneName = SceneKind.BlastExitPopup;
    }
}
