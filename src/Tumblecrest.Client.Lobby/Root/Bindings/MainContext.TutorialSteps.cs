using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.StandIns;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>What the tutorial steps need beyond the features' own services.</summary>
    private void BindTutorialSteps()
    {
        if (!InjectionBinder.HasBinding<ITriggeredTutorialKeys>())
        {
            InjectionBinder.Bind<ITriggeredTutorialKeys>().To<NoTriggeredTutorialKeys>().ToSingleton();
        }

        // The card-set popup's close, which the card tutorials wait for; the card collections dispatch it once they come.
        if (!InjectionBinder.HasBinding<SetPopupClosedSignal>())
        {
            InjectionBinder.Bind<SetPopupClosedSignal>().ToSingleton().CrossContext();
        }
    }
}
