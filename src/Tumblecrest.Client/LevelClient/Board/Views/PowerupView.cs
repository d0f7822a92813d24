using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board.Views;

/// <summary>A power-up's view template; it carries the engine's timings of that power-up.</summary>
public class PowerupView : Behaviour
{
    public PowerupTimingsData? TimingsData { get; set; }
}
