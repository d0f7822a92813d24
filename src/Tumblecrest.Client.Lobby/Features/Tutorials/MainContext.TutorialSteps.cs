using Tumblecrest.Client.Lobby.Features.Cards;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>What the tutorial steps need beyond the features' own services.</summary>
    private void BindTutorialSteps()
    {
        // The card-set popup's close, which the card tutorials wait for; the card collections dispatch it once they come.
        if (!InjectionBinder.HasBinding<SetPopupClosedSignal>())
        {
            InjectionBinder.Bind<SetPopupClosedSignal>().ToSingleton().CrossContext();
        }
    }
}
