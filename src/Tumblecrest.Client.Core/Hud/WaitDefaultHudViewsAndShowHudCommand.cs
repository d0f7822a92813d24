using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Holds the loading chain until every item of the layout has registered, then shows them all at once.</summary>
public sealed class WaitDefaultHudViewsAndShowHudCommand : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override async void Execute()
    {
        Retain();
        try
        {
            await Service.AwaitDefaultViewsRegistration();
            Service.ShowAllInstant();
        }
        finally
        {
            Release();
        }
    }
}
