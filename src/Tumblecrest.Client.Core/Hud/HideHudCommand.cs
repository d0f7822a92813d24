/*
 * Hides the visible HUD items and keeps the command alive until the slowest hide animation has
 * finished.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class HideHudCommand : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override async void Execute()
    {
        // Must precede the first await, where Execute returns to its caller; without it the
        // command would count as finished while the items still animate.
        Retain();
        try
        {
            await Service.HideAll();
        }
        finally
        {
            // In the finally block so that a failed hide still releases the command and does not
            // leave its chain waiting.
            Release();
        }
    }
}
