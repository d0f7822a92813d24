using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board;

/// <summary>Counts down the tile grid's pending pool returns with the frames of the board it sits on.</summary>
internal sealed class TileGridReturns : Behaviour
{
    public TileGrid? Grid { get; set; }

    protected override void Update()
    {
        var runtime = Runtime;
        if (Grid is not null && runtime is not null)
        {
            Grid.AdvanceReturns(runtime.Time.UnscaledDeltaTime);
        }
    }
}
