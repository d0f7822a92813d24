using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>The board screen's root: the back key (Escape) ends the game, and its art goes when the screen does.</summary>
public sealed class StartingBoardView : View
{
    [Inject]
    public IInputBackend Input { get; set; } = null!;

    [Inject]
    public IWindow Window { get; set; } = null!;

    public StartingBoardArt? Art { get; set; }

    protected override void Update()
    {
        if (Input is { WasBackPressed: true })
            Window.RequestQuit();
    }

    protected override void OnDestroy()
    {
        Art?.Dispose();
        Art = null;
    }
}
