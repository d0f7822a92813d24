namespace Tumblecrest.Client.Level.Hud.Powerups;

public enum PowerupButtonState
{
    Locked = 0,
    Idle = 1,
    Selected = 2,

    /// <summary>Declared for saved content; no transition enters it.</summary>
    Deselected = 3,
    SilentLocked = 4,
}
