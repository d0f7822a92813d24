using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>A minimal panel of the level scene: hidden when it starts, shown and hidden by making it active.</summary>
public class PopupBase : Behaviour
{
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void Start() => Hide();
}
