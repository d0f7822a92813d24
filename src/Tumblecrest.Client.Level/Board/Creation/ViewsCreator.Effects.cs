/*
 * Connects a tile's booster, bush, hide, hint and highlight components to the sub-views that show
 * them, and applies size, top decoration and appearance. The component methods look up the
 * component on the tile and the sub-view on the MainBlockView under the same ComponentType, and do
 * nothing when either is missing or of another kind. The Unsubscribe methods repeat that lookup,
 * so they need the same tile and view while both still hold those objects. Event handlers come
 * from _bound.Of and are taken off before they are added, which leaves one subscription after a
 * repeated registration. Size, decoration and appearance act at once and subscribe to nothing.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Sizes;
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Creation;

// Boosters, bushes, sizes, hiding, hints, highlights, appearance and the top decoration.
public sealed partial class ViewsCreator
{
    // Row 5: a booster going off, and how a booster appears by the way it was made.
    partial void RegisterBoosterComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<BoosterComponent>(ComponentType.Booster) is not { } booster)
        {
            return;
        }

        // The kind of sub-view decides what is wired: a plain effect follows OnActivate alone, a
        // conditional appearance follows two events and needs its predicates as well. A null or
        // any other kind matches no case and leaves the booster's events untouched.
        switch (view.GetView(ComponentType.Booster))
        {
            case EffectView effect:
                // Taking off a handler that is not there does nothing, so this line is harmless on
                // a first binding. On a second binding of the same pair the count goes from 1 to 0
                // and back to 1, where adding alone would give 2 and play the effect twice for one
                // activation.
                booster.OnActivate -= _bound.Of(effect, Handler.EffectPlay);
                booster.OnActivate += _bound.Of(effect, Handler.EffectPlay);
                break;
            case BoosterConditionalAppearView appear:
                // The predicates are set before the appearance is played, so whatever the pooled
                // view asks while playing is answered by this tile's booster and not by that of
                // the tile it showed before.
                SetAppearPredicates(appear, booster);
                appear.PlayAfterGenericComboEffect();
                booster.OnActivate -= _bound.Of(appear, Handler.AppearPlay);
                booster.OnActivate += _bound.Of(appear, Handler.AppearPlay);
                // This event is separate from OnActivate and has its own view method, so both
                // handlers have to be taken off again when the view leaves the tile.
                booster.OnAutoActivateStateChange -= _bound.Of(appear, Handler.AppearPlayCBEffect);
                booster.OnAutoActivateStateChange += _bound.Of(appear, Handler.AppearPlayCBEffect);
                break;
        }
    }

    // Apart from the register method, so only a conditional appearance makes the closure over its booster.
    private static void SetAppearPredicates(BoosterConditionalAppearView appear, BoosterComponent booster)
    {
        // The lambdas capture the booster, not the flag, so a call reads the value of that moment,
        // even if it changed after registration. Plain assignment replaces the predicates of the
        // previous booster, so none pile up on a pooled view.
        appear.WasCreatedAfterGenericComboPredicate = () => booster.WasActivatedAfterGenericCombo;
        appear.WasCreatedByColorBlasterPredicate = () => booster.AutoActivatedByCB;
    }

    partial void UnsubscribeBoosterComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<BoosterComponent>(ComponentType.Booster) is not { } booster)
        {
            return;
        }

        // The cases mirror those of the registration: an event added there for a kind of sub-view
        // has to be removed here for the same kind, or a pooled view would go on reacting to the
        // booster of a tile it no longer shows.
        switch (view.GetView(ComponentType.Booster))
        {
            case EffectView effect:
                booster.OnActivate -= _bound.Of(effect, Handler.EffectPlay);
                break;
            case BoosterConditionalAppearView appear:
                booster.OnAutoActivateStateChange -= _bound.Of(appear, Handler.AppearPlayCBEffect);
                booster.OnActivate -= _bound.Of(appear, Handler.AppearPlay);
                break;
        }
    }

    // Row 12.
    partial void RegisterBushComponent(Tile tile, MainBlockView view)
    {
        // Both lookups must succeed before anything is subscribed; a bush whose sub-view is not an
        // EffectView gets no reaction effect from here.
        if (tile.GetComponent<BushComponent>(ComponentType.Bush) is { } bush && view.GetView(ComponentType.Bush) is EffectView effect)
        {
            bush.OnReaction -= _bound.Of(effect, Handler.EffectPlay);
            bush.OnReaction += _bound.Of(effect, Handler.EffectPlay);
        }
    }

    partial void UnsubscribeBushComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<BushComponent>(ComponentType.Bush) is { } bush && view.GetView(ComponentType.Bush) is EffectView effect)
        {
            bush.OnReaction -= _bound.Of(effect, Handler.EffectPlay);
        }
    }

    // Row 24: a pooled view is stretched again for every tile it shows.
    partial void RegisterSizeComponent(Tile tile, MainBlockView view)
    {
        // The size is read once, at registration. No event is followed, so a later change of Width
        // or Height does not reach the view until it is registered again.
        if (tile.GetComponent<SizeComponent>(ComponentType.Size) is { } size && view.GetView(ComponentType.Size) is SizeView sizeView)
        {
            sizeView.ScaleElement(size.Width, size.Height);
        }
    }

    // Row 25.
    partial void RegisterHideComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HideComponent>(ComponentType.Hide) is { } hide && view.GetView(ComponentType.Hide) is HideView hideView)
        {
            // The two events are handled as separate pairs because their delegates differ: OnHide
            // carries no argument, while OnUnHide passes a float on to the view.
            hide.OnHide -= _bound.Of(hideView, Handler.HidePlayHideEffect);
            hide.OnHide += _bound.Of(hideView, Handler.HidePlayHideEffect);
            hide.OnUnHide -= _bound.Of(hideView, Handler.HidePlayUnHideEffect);
            hide.OnUnHide += _bound.Of(hideView, Handler.HidePlayUnHideEffect);
        }
    }

    partial void UnsubscribeHideComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HideComponent>(ComponentType.Hide) is { } hide && view.GetView(ComponentType.Hide) is HideView hideView)
        {
            hide.OnHide -= _bound.Of(hideView, Handler.HidePlayHideEffect);
            hide.OnUnHide -= _bound.Of(hideView, Handler.HidePlayUnHideEffect);
        }
    }

    // Row 32.
    partial void RegisterHintComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HintComponent>(ComponentType.Hint) is { } hint && view.GetView(ComponentType.Hint) is HintView hintView)
        {
            AddHintHandlers(hint, hintView);
        }
    }

    partial void UnsubscribeHintComponent(Tile tile, MainBlockView view)
    {
        // The handlers are found again through the tile's component and the view's sub-view; if
        // either has already been detached, nothing is removed.
        if (tile.GetComponent<HintComponent>(ComponentType.Hint) is { } hint && view.GetView(ComponentType.Hint) is HintView hintView)
        {
            RemoveHintHandlers(hint, hintView);
        }
    }

    // Row 34.
    partial void RegisterHighlightComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HighlightComponent>(ComponentType.Highlight) is { } highlight && view.GetView(ComponentType.Highlight) is HighlightView highlightView)
        {
            AddHighlightHandlers(highlight, highlightView);
        }
    }

    partial void UnsubscribeHighlightComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HighlightComponent>(ComponentType.Highlight) is { } highlight && view.GetView(ComponentType.Highlight) is HighlightView highlightView)
        {
            RemoveHighlightHandlers(highlight, highlightView);
        }
    }

    /// <summary>
    /// A tile under another board layer shows its final look at once; a tile with the appearance component plays
    /// the level-opening appearance, any other the ordinary one.
    /// </summary>
    partial void PlayAppearEffect(BlockViewBase subView, Tile tile)
    {
        switch (subView)
        {
            case PreLevelAppearView preLevel:
                // Without a field the null-conditional call yields null, and null == true is
                // false, so the tile takes the branch that plays its appearance.
                if (_levelControllerHolder.Field?.IsPositionHasLayerAboveDefault(tile.Position) == true)
                {
                    preLevel.PlayForceIdleAnimation();
                }
                else
                {
                    // The flag handed over is true when the tile has the HapticAppear component
                    // and false otherwise; it is what tells the view which of its two appearances
                    // to play.
                    preLevel.Play(tile.ContainsComponentOfType(ComponentType.HapticAppear));
                }

                break;
            case EffectView effect:
                effect.Play();
                break;
        }
    }

    // Row 30: the top decoration shows only where the board has no cell above the tile.
    partial void RegisterExtraTopElement(BlockViewBase subView, Tile tile)
    {
        // The decoration is left uninitialised while the holder has no field, since the cell above
        // cannot be looked up then.
        if (subView is ExtraTopElementView top && _levelControllerHolder.Field is { } field)
        {
            // An empty answer from the indexer gives Init(true), an existing cell Init(false).
            // There is no bounds check here, so for a tile in the top row the test relies on the
            // indexer giving null beyond the board.
            top.Init(field[tile.Position + Position.Up] is null);
        }
    }

    // Row 28: the view-kind pass plays the appearance of tiles without the component; this plays it for the rest.
    partial void RegisterHapticAppearComponent(Tile tile, MainBlockView view)
    {
        // The component is tested for presence only. Because it is there, PlayAppearEffect passes
        // true to a PreLevelAppearView, unless a layer above the tile makes it show the idle look
        // instead.
        if (tile.GetComponent<HapticAppearComponent>(ComponentType.HapticAppear) is not null && view.GetView(ComponentType.HapticAppear) is { } subView)
        {
            PlayAppearEffect(subView, tile);
        }
    }

    /// <summary>
    /// Callers need not clear anything first: the removal at the start makes repeated calls for the
    /// same pair end with one handler on each of the three events.
    /// </summary>
    private void AddHintHandlers(HintComponent hint, HintView view)
    {
        RemoveHintHandlers(hint, view);
        hint.HighlightEvent += _bound.Of(view, Handler.HintShowHighlight);
        hint.MoveHintEvent += _bound.Of(view, Handler.HintShowMoveHint);
        hint.ForceIdleEvent += _bound.Of(view, Handler.HintForceIdle);
    }

    /// <summary>
    /// Follows the same remove-then-add order as the hint handlers, so showing a highlight once
    /// calls Show once however often the pair was bound.
    /// </summary>
    private void AddHighlightHandlers(HighlightComponent highlight, HighlightView view)
    {
        RemoveHighlightHandlers(highlight, view);
        highlight.ShowEvent += _bound.Of(view, Handler.HighlightShow);
        highlight.ForceIdleEvent += _bound.Of(view, Handler.HighlightForceIdle);
    }

    /// <summary>
    /// Has to name the same events and bindings as AddHighlightHandlers; one added there and
    /// forgotten here would outlive the tile's time on the view and be doubled by the next
    /// registration.
    /// </summary>
    private void RemoveHighlightHandlers(HighlightComponent highlight, HighlightView view)
    {
        highlight.ShowEvent -= _bound.Of(view, Handler.HighlightShow);
        highlight.ForceIdleEvent -= _bound.Of(view, Handler.HighlightForceIdle);
    }

    /// <summary>
    /// Used both to undo a binding and to clear the way for a new one. On a component that never
    /// had the handlers the events stay as they are, though _bound.Of is still called for the three
    /// bindings.
    /// </summary>
    private void RemoveHintHandlers(HintComponent hint, HintView view)
    {
        hint.HighlightEvent -= _bound.Of(view, Handler.HintShowHighlight);
        hint.MoveHintEvent -= _bound.Of(view, Handler.HintShowMoveHint);
        hint.ForceIdleEvent -= _bound.Of(view, Handler.HintForceIdle);
    }
}
