/*
 * Plain string keys with no logic: changing a value breaks the match with configured data that
 * still carries the old string, and because constants are compiled into their users, assemblies
 * that reference them need rebuilding too.
 */
namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>The ids of the overlay's board views, which a configuration's view data name.</summary>
public static class BoardViewIds
{
    public const string FadeMask = "boardFadeMask";
    public const string Input = "boardInput";
    public const string OverrideInput = "boardOverrideInput";
    public const string Pointer = "boardPointer";
    public const string FlippedPointer = "flippedBoardPointer";
    public const string Drag = "dragView";
    public const string DragPointer = "dragPointer";
    public const string FlippedDragPointer = "flippedDragPointer";
    public const string PopupPosition = "popupPosition";
    public const string UpdateLayout = "updateLayout";
}
