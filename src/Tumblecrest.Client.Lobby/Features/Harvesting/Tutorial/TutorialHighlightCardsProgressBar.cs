using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Tutorial;

/// <summary>Starts each card progress bar in the highlight's copy from where its source stands and lets it fill the same way.</summary>
public sealed class TutorialHighlightCardsProgressBar : TutorialHighlightViewCustomSync
{
    public override void Sync(SceneObject source, SceneObject? copy)
    {
        if (!source || copy is null || !copy)
        {
            return;
        }

        var sources = source.GetComponentsInChildren<CardsProgressBar>(includeInactive: true);
        var copies = copy.GetComponentsInChildren<CardsProgressBar>(includeInactive: true);
        for (int i = 0; i < Math.Min(sources.Count, copies.Count); i++)
        {
            var from = sources[i];
            float shown = (from.Slider?.NormalizedValue ?? 0f) * from.MaxValue;
            copies[i].SetNewValue(shown, from.CurrentValue, from.MaxValue, setInstantly: false);
        }
    }
}
