/*
 * Turns pointer events into engine calls, after checking that a board exists and that the level's
 * state allows them. Touches and taps go straight to the Holder, while drags pass through the
 * swipe controller, and OnSwipe forwards a finished swipe. A selected powerup takes over taps and
 * blocks touches and drags. A touch or drag start on a completed board asks to skip the closing
 * animation instead. The flag _isValidDragStarted ties a drag's updates and end to a start that
 * was accepted.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Flow;

// The player's pointer on the board: touches, taps and drags become the engine's commands, each written to the
// replay log before the engine receives it.
public sealed partial class BlastController
{
    private void SubscribeInput()
    {
        // Removing the handlers first keeps one subscription each when a restarted level
        // subscribes again; a doubled handler would send each tap twice.
        UnsubscribeInput();
        var input = Context.BlastInput;
        input.PlayerTouched += OnTouch;
        input.PlayerClicked += OnClick;
        input.DragStarted += OnDragStarted;
        input.DragUpdate += OnDragUpdate;
        input.DragEnded += OnDragEnded;
        SubscribeBoardLocks();
    }

    private void UnsubscribeInput()
    {
        var input = Context.BlastInput;
        input.PlayerTouched -= OnTouch;
        input.PlayerClicked -= OnClick;
        input.DragStarted -= OnDragStarted;
        input.DragUpdate -= OnDragUpdate;
        input.DragEnded -= OnDragEnded;
    }

    private void OnTouch(Vector3 worldPosition)
    {
        if (Holder.Field is not { } field)
        {
            return;
        }

        try
        {
            // Tested before the position, so a touch beside the board can also skip the animation.
            if (Holder.IsCompleted())
            {
                TrySkipLevelCompleteAnimation();
                return;
            }

            var position = ToBoardPosition(worldPosition);
            if (field.IsOutsideField(position))
            {
                return;
            }

            // With a powerup selected the touch is dropped, because OnClick hands the tap to the
            // powerup instead.
            if (GameState != GameState.Completed && !Context.PowerupsController.IsSelected)
            {
                Context.ReplayWriter.WriteTouch(position);
                Holder.Touch(position);
            }
        }
        catch (Exception exception)
        {
            OnInputException(exception, "touch");
        }
    }

    public void OnClick(Vector3 worldPosition)
    {
        if (Holder.Field is not { } field)
        {
            return;
        }

        try
        {
            var position = ToBoardPosition(worldPosition);
            if (field.IsOutsideField(position) || GameState == GameState.Completed)
            {
                return;
            }

            // The powerup controller handles this tap alone: neither the click record nor the
            // engine interaction below happens.
            if (Context.PowerupsController.IsSelected)
            {
                Context.PowerupsController.ProcessClick(position);
                return;
            }

            Context.ReplayWriter.WriteClick(position);
            Holder.Interact(position);
        }
        catch (Exception exception)
        {
            OnInputException(exception, "tap");
        }
    }

    public void OnDragStarted(Vector3 worldPosition)
    {
        // Cleared before any check, so a refused start makes the following updates and end do
        // nothing, even if the previous drag never ended.
        _isValidDragStarted = false;
        if (Holder.Field is null)
        {
            return;
        }

        if (Holder.IsCompleted())
        {
            TrySkipLevelCompleteAnimation();
            return;
        }

        if (GameState == GameState.Completed)
        {
            return;
        }

        var position = ToBoardPosition(worldPosition);
        if (Context.CheatsModel.IsEditMode || Context.PowerupsController.IsSelected)
        {
            return;
        }

        _isValidDragStarted = true;
        _swipeController.OnDragStart(worldPosition, position);
    }

    public void OnDragUpdate(Vector3 worldPosition)
    {
        if (_isValidDragStarted)
        {
            _swipeController.OnDragUpdate(worldPosition, ToBoardPosition(worldPosition));
        }
    }

    public void OnDragEnded(Vector3 worldPosition)
    {
        if (!_isValidDragStarted)
        {
            return;
        }

        // Cleared before forwarding, so a repeated end event cannot finish the same drag twice.
        _isValidDragStarted = false;
        _swipeController.OnDragEnd(worldPosition, ToBoardPosition(worldPosition));
    }

    // A drag begun while the winning move still settled ends as a swipe after the win: the engine would spend a
    // move that the level's payout and its report to the server already counted as left.
    private void OnSwipe(Position swipedFromTile, Position swipedToTile)
    {
        if (Holder.IsCompleted())
        {
            return;
        }

        Context.ReplayWriter.WriteSwipeEvent(swipedFromTile, swipedToTile);
        Holder.Swipe(swipedFromTile, swipedToTile);
    }

    /// <summary>
    /// Depth plays no part in finding the tile; only x and y are used.
    /// </summary>
    private Position ToBoardPosition(Vector3 worldPosition) =>
        GridUtils.WorldPosToEnginePos(Context.GridData.Tilemap, new Vector2(worldPosition.X, worldPosition.Y));

    /// <summary>
    /// Keeps a failed touch or tap from throwing into the input source. The guard remembers the
    /// exception, and the wait for the engine at level end stops polling once it is set.
    /// </summary>
    private void OnInputException(Exception exception, string what)
    {
        Logger.LogError("[BlastController] a " + what + " on the board failed: " + exception, ReportLogTag.BlastEngine);
        _freezeGuard.SetException();
    }
}
