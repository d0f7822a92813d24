/*
 * Works through the tiles that carry a hide or unhide request: it flips the state in their
 * HideComponent, which fires the view's event, and swaps the request for a notice. Update clears
 * the notices of its previous run first, then handles hides, then unhides, so a fresh notice
 * outlives the call that made it. Other code asks for a change by adding a request component to a
 * tile, as SafeBlockerSystem does, and needs no direct call into this class.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>
/// Turns hide and show requests into the hidden state and tells the tile's view at once; the hidden marker
/// and the one-step notices follow through the store, so every other system sees each notice for one step.
/// </summary>
public class HideBlockerSystem : SystemBase
{
    private readonly Archetype _hideRequests;
    private readonly Archetype _unHideRequests;
    private readonly Archetype _hiddenNotices;
    private readonly Archetype _unHiddenNotices;
    private readonly ArchetypeBuffer _hideBuffer;
    private readonly ArchetypeBuffer _unHideBuffer;
    private readonly ArchetypeBuffer _hiddenBuffer;
    private readonly ArchetypeBuffer _unHiddenBuffer;

    public HideBlockerSystem(ECSContext context) : base(context)
    {
        _hideRequests = new Archetype(new[] { ComponentType.TileHideRequest }, Archetype.Mode.All);
        _unHideRequests = new Archetype(new[] { ComponentType.TileUnHideRequest }, Archetype.Mode.All);
        _hiddenNotices = new Archetype(new[] { ComponentType.TileHidden }, Archetype.Mode.All);
        _unHiddenNotices = new Archetype(new[] { ComponentType.TileUnHidden }, Archetype.Mode.All);
        Archetypes.Add(_hideRequests);
        Archetypes.Add(_unHideRequests);
        Archetypes.Add(_hiddenNotices);
        Archetypes.Add(_unHiddenNotices);
        _hideBuffer = new ArchetypeBuffer(_hideRequests);
        _unHideBuffer = new ArchetypeBuffer(_unHideRequests);
        _hiddenBuffer = new ArchetypeBuffer(_hiddenNotices);
        _unHiddenBuffer = new ArchetypeBuffer(_unHiddenNotices);
    }

    public override void Update(float stepTime)
    {
        if (!_hiddenNotices.HasEntities && !_unHiddenNotices.HasEntities && !_hideRequests.HasEntities && !_unHideRequests.HasEntities)
        {
            Rest();
            return;
        }

        // Old notices go before Hide and UnHide add new ones; in the reverse order a notice would
        // be destroyed in the same update that added it.
        RemoveAll(_hiddenNotices, _hiddenBuffer, ComponentType.TileHidden);
        RemoveAll(_unHiddenNotices, _unHiddenBuffer, ComponentType.TileUnHidden);
        // Hides run before unhides, so a tile with a HideComponent that carries both requests ends
        // the update with IsHidden false.
        Hide();
        UnHide();
    }

    /// <summary>
    /// Walks the buffer's list rather than the archetype, because the loop destroys the very
    /// component the archetype selects its tiles by.
    /// </summary>
    private static void RemoveAll(Archetype archetype, ArchetypeBuffer buffer, ComponentType type)
    {
        if (!archetype.HasEntities)
            return;

        var tiles = buffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
            ((Entity)tiles[i]).DestroyComponentOfType(type);
    }

    private void Hide()
    {
        if (!_hideRequests.HasEntities)
            return;

        var tiles = _hideBuffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            // A tile without a HideComponent gets no hidden marker and fires no event, yet its
            // request is still used up and the notice still added.
            if (tile.GetComponent<HideComponent>(ComponentType.Hide) is { } hide)
            {
                tile.AddComponent(new HiddenComponent());
                hide.FireOnHide();
            }

            tile.AddComponent(new TileHiddenComponent());
            // Left on the tile, the request would be matched again in the next update and hide the
            // tile a second time.
            tile.DestroyComponentOfType(ComponentType.TileHideRequest);
        }
    }

    private void UnHide()
    {
        if (!_unHideRequests.HasEntities)
            return;

        var tiles = _unHideBuffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            // The delay lives in the request, so it is read before the request is destroyed below.
            float delay = tile.GetComponent<TileUnHideRequestComponent>(ComponentType.TileUnHideRequest)!.Delay;
            if (tile.GetComponent<HideComponent>(ComponentType.Hide) is { } hide)
            {
                tile.DestroyComponentOfType(ComponentType.Hidden);
                // IsHidden turns false inside this call without waiting: with a delay of 0.85 the
                // tile already counts as shown, and the handlers are merely told to wait 0.85
                // seconds.
                hide.FireUnHide(delay);
            }

            tile.DestroyComponentOfType(ComponentType.TileUnHideRequest);
            tile.AddComponent(new TileUnHiddenComponent(delay));
        }
    }
}
