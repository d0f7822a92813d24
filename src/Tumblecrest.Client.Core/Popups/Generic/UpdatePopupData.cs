using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The request of the update popup: soft (closable) or forced, and the store page the server named.</summary>
public sealed class UpdatePopupData : ViewArgs
{
    public UpdatePopupData(UpdatePopupType type, string? url, Action? callback, SceneKind sceneName = SceneKind.UpdatePopup)
        : base(sceneName, null, callback, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, null, null, unlockInputDuringPopup: true)
    {
        Type = type;
        Url = url;
    }

    public UpdatePopupType Type { get; }

    public string? Url { get; }
}
