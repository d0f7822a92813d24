/*
 * Offers the tap and swipe events for subscription only; raising them is left to the implementing
 * class.
 */
using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public interface IClientControlEvents
{
    event Action? BlockTapedNoBooster;

    event Action? BoosterCreationTap;

    event Action? BoosterTaped;

    event Action? BoosterSwiped;

    event Action? ComboSwiped;

    event Action<Tile, Tile>? SimpleMatchSwiped;
}
