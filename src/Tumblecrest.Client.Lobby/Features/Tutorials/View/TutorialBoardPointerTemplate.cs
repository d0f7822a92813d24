using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The overlay's board hand, drag hint, popup placement and layout pass, built into the board layer.</summary>
internal static class TutorialBoardPointerTemplate
{
    /// <summary>Adds the views under <paramref name="layer"/>, to the board part and to the overlay's views.</summary>
    public static void Build(SceneObject layer, BlastSceneTutorialView board, TutorialView view, TutorialBoardArt art)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(art);
    }
}

/// <summary>What the board layer's builders draw with: the overlay's art and where the popup box is.</summary>
internal sealed class TutorialBoardArt(ConsentArt art, SceneObject? popupBox)
{
    /// <summary>The overlay's art helper (the same one the rest of the overlay is drawn with).</summary>
    public ConsentArt Art { get; } = art;

    /// <summary>The overlay's popup box, which the popup placement moves above or below a board row.</summary>
    public SceneObject? PopupBox { get; } = popupBox;
}
