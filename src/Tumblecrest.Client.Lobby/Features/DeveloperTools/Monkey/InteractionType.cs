namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Monkey;

/// <summary>The interface events the random input tester can simulate, by number.</summary>
public enum InteractionType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    BeginDrag = 5,
    InitializePotentialDrag = 6,
    Drag = 7,
    EndDrag = 8,
    Drop = 9,
    Scroll = 10,
    UpdateSelected = 11,
    Select = 12,
    Deselect = 13,
    Move = 14,
    Submit = 15,
    Cancel = 16,
}
