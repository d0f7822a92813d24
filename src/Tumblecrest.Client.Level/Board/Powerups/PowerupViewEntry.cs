/*
 * Pairs a power-up's view with its type, compared by value.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Powerups;

public readonly record struct PowerupViewEntry(PowerupView View, PowerupType Type);
