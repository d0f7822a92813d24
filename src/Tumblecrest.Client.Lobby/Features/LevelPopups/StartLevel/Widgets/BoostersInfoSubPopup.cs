using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The panel inside the start-level popup that explains the start boosters; its close button hides it again.</summary>
public sealed class BoostersInfoSubPopup : Behaviour
{
    public Button? CloseButton { get; set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    protected override void Awake() => CloseButton?.OnClick.AddListener(Close);

    protected override void OnDestroy() => CloseButton?.OnClick.RemoveListener(Close);
}
