/*
 * Pairs a power-up type with its view template; PowerupsViewSettings.GetPrefab stops at the first
 * pair of a type, even if its template is null.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class PowerupPrefabData
{
    public PowerupType PowerupType { get; set; }

    public PowerupView? PowerupViewPrefab { get; set; }
}
