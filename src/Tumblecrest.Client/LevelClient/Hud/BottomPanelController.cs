namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>Makes the bottom panel interactive or not; the panel itself replaces this stand-in.</summary>
public class BottomPanelController
{
    public bool IsActive { get; private set; }

    public virtual void SetActive(bool active) => IsActive = active;
}
