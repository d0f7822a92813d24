using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Powerups;

public readonly record struct PowerupViewEntry(PowerupView View, PowerupType Type);
