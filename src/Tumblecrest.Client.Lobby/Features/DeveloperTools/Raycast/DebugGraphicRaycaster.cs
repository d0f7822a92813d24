using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Raycast;

/// <summary>
/// Logs what the interface's raycast hits under the pointer on every frame the primary button is held: "Hit " and the
/// hit objects' names joined by "&gt;", topmost first; "Hit " alone over nothing.
/// </summary>
public sealed class DebugGraphicRaycaster : Behaviour
{
    public const string Prefix = "Hit ";

    private readonly List<RaycastResult> _hits = [];

    /// <summary>The line logged last, none before the first press.</summary>
    public string? LastLine { get; private set; }

    public static string Describe(IReadOnlyList<RaycastResult> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        return Prefix + string.Join(">", hits.Select(static hit => hit.Graphic?.SceneObject.Name));
    }

    protected override void Update()
    {
        if (UiSystem.Of(SceneObject.Runtime) is not { } ui || !ui.Input.IsPointerDown(PointerButton.Primary))
        {
            return;
        }

        // the input is in design units from the top; the raycast takes screen space, Y up
        var design = ui.Input.PointerPosition;
        _hits.Clear();
        ui.RaycastAll(new System.Numerics.Vector2(design.X, ui.ScreenSize.Y - design.Y), _hits);
        LastLine = Describe(_hits);
        Logger.Log(LastLine, ReportLogTag.Global);
    }
}
