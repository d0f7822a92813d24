/*
 * Passes player input on to subscribers: each Fire method calls the handlers of its event before
 * it returns, and does nothing when there are none.
 */
using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

/// <summary>What the player's input did, for the client's tutorials, sounds and analytics.</summary>
public class ControlEvents : IClientControlEvents
{
    public event Action? BlockTapedNoBooster;

    public event Action? BoosterCreationTap;

    public event Action? BoosterTaped;

    public event Action? BoosterSwiped;

    public event Action? ComboSwiped;

    public event Action<Tile, Tile>? SimpleMatchSwiped;

    public void FireBlockTapedNoBooster() => BlockTapedNoBooster?.Invoke();

    public void FireBoosterCreationTap() => BoosterCreationTap?.Invoke();

    public void FireBoosterTaped() => BoosterTaped?.Invoke();

    public void FireBoosterSwiped() => BoosterSwiped?.Invoke();

    public void FireComboSwiped() => ComboSwiped?.Invoke();

    /// <summary>
    /// The order of the two tiles is kept, so handlers can tell the first argument from the tile it
    /// was swiped with.
    /// </summary>
    public void FireSimpleMatchSwiped(Tile tile, Tile swipedTile) => SimpleMatchSwiped?.Invoke(tile, swipedTile);
}
