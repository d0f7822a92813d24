/*
 * Holds the command chain while the HUD's awaited show runs, and lets it go in a finally block
 * even if that show throws.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class ShowHudCommand : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override async void Execute()
    {
        Retain();
        try
        {
            await Service.ShowAll();
        }
        finally
        {
            Release();
        }
    }
}
