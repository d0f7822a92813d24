using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The level's top panel: moves left, one counter per goal and, once the level is won, the coins it pays. Goal
/// flights land on it, so it also keeps the shared update queues and the newest change shown per goal.
/// </summary>
public sealed class TopPanelView : Behaviour, ITopPanelView
{
    public static readonly int ShowCoins = Animator.StringToHash("ShowCoins");
    public static readonly int CoinHit = Animator.StringToHash("CoinHit");
    public static readonly int ShowGoals = Animator.StringToHash("ShowGoals");

    private readonly Dictionary<int, GoalItemView> _levelGoalViews = [];
    private readonly Dictionary<int, int> _goalsChangingIndexes = [];
    private float _arrangedWidth = float.NaN;
    private int? _shownMovesLeft;
    private int _heldMovesLeft;
    private bool _movesLeftHeld;
    private readonly Dictionary<int, GoalUpdateQueue> _commonGoalUpdateQueues = [];

    public event Action? HitCoinsCounterPlayed;

    public event Action<BoosterType>? LevelCompleteCoinRewardAnimationForBoosterCounted;

    public TextCollection? MovesLeftText { get; set; }

    public CoinCounterRichText? CoinsLeftText { get; set; }

    public SceneObject? GoalsRoot { get; set; }

    public SceneObject? CoinsCounterRoot { get; set; }

    /// <summary>The panel's animator; its show and hit triggers play the authored transitions.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Makes one goal counter under the goals row.</summary>
    public Func<SceneObject, GoalItemView>? GoalViewTemplate { get; set; }

    public MovesToBoostersView? MovesToBoostersView { get; set; }

    public TopPanelMascotView? TopPanelMascotView { get; set; }

    /// <summary>The warning that pops under the panel when few moves are left.</summary>
    public RemainingMovesLeftPopup? RemainingMovesLeftPopup { get; set; }

    /// <summary>
    /// The camera of the board the items fly on. The panel lies on a screen canvas, so its points are screen points;
    /// through this camera they become the board's world points behind them. None when the board is laid out in
    /// the screen's own units.
    /// </summary>
    public Platform.World.Camera? WorldCamera { get; set; }

    /// <summary>
    /// The distance between the centres of neighbouring goal counters; the row is centred on its root, and a row
    /// wider than its root is shrunk, counters and gaps alike, to fit it.
    /// </summary>
    public float GoalSpacing { get; set; } = 170f;

    /// <summary>The width one goal counter takes, its count in the corner included, for fitting the row into its root.</summary>
    public float GoalWidth { get; set; } = 200f;

    public IReadOnlyDictionary<int, GoalItemView> GoalViews => _levelGoalViews;

    /// <summary>True when every goal counter shows its goal done; a level without goals has nothing to wait for.</summary>
    public bool AllGoalsEffectsCompleted
    {
        get
        {
            foreach (var view in _levelGoalViews.Values)
            {
                if (!view.Completed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void OnLevelStart()
    {
        _goalsChangingIndexes.Clear();
        foreach (var queue in _commonGoalUpdateQueues.Values)
        {
            queue.ClearQueue();
        }
    }

    public void ShowGoalsCounter()
    {
        if (Animator is not null)
        {
            Animator.ResetTrigger(ShowCoins);
            Animator.ResetTrigger(CoinHit);
            Animator.SetTrigger(ShowGoals);
        }

        SetRowShown(goals: true);
    }

    public void ShowCoinsCounter()
    {
        if (Animator is not null)
        {
            Animator.SetTrigger(ShowCoins);
        }

        SetRowShown(goals: false);
    }

    public void SetGoals(TileViewSettings tileViewSettings, GoalData[] goals, BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(tileViewSettings);
        ArgumentNullException.ThrowIfNull(goals);
        foreach (var view in _levelGoalViews.Values)
        {
            if (view)
            {
                view.DestroyView();
            }
        }

        _levelGoalViews.Clear();
        if (GoalViewTemplate is null || !GoalsRoot)
        {
            return;
        }

        foreach (var goal in goals)
        {
            var view = GoalViewTemplate(GoalsRoot!);
            view.Init(tileViewSettings.GetGoalSprite(goal.Type), goal.Count, goal.Complete, blockInitContext);
            view.Show();

            // One counter per type: a level listing a type twice keeps the last one shown.
            if (_levelGoalViews.Remove(goal.Type, out var twin))
            {
                twin.DestroyView();
            }

            _levelGoalViews[goal.Type] = view;
        }

        ArrangeGoals();
    }

    /// <summary>
    /// Shows the moves left and blinks. A silent change (moves the engine added) waits for the moves-to-boosters view
    /// to count it in; without a count-in that can run it shows at once, and one that never starts shows it by the
    /// end of the frame.
    /// </summary>
    public void SetMovesLeft(int movesLeft, bool silent)
    {
        if (silent)
        {
            _heldMovesLeft = movesLeft;
            _movesLeftHeld = true;
            if (!(MovesToBoostersView && MovesToBoostersView!.CanCountInExtraMoves))
            {
                ShowMovesLeft(movesLeft);
            }

            return;
        }

        _movesLeftHeld = false;
        _shownMovesLeft = movesLeft;
        if (MovesLeftText)
        {
            MovesLeftText!.Text = movesLeft.ToString(CultureInfo.InvariantCulture);
        }

        if (MovesToBoostersView)
        {
            MovesToBoostersView!.PlayBlinkEffect();
        }
    }

    /// <summary>Shows the moves left unless the label shows them already; a held silent change is dropped.</summary>
    public void ShowMovesLeft(int movesLeft)
    {
        _movesLeftHeld = false;
        if (_shownMovesLeft != movesLeft)
        {
            SetMovesLeft(movesLeft, false);
        }
    }

    public void SetCoinsLeft(long coinsLeft)
    {
        if (CoinsLeftText)
        {
            CoinsLeftText!.SetScore(coinsLeft);
        }
    }

    public void UpdateGoal(int goalId, int count, int changeIndex, bool complete)
    {
        _levelGoalViews.TryGetValue(goalId, out var view);
        if (changeIndex >= GetChangeIndexForGoal(goalId))
        {
            if (view)
            {
                view!.UpdateGoal(count, complete);
            }

            _goalsChangingIndexes[goalId] = changeIndex;
        }
        else if (complete && view)
        {
            // An older count never comes back, but a completion it carried still counts.
            view!.CompleteGoal(true);
        }
    }

    public int GetChangeIndexForGoal(int goalType) =>
        _goalsChangingIndexes.TryGetValue(goalType, out int index) ? index : int.MinValue;

    public GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId)
    {
        if (!_commonGoalUpdateQueues.TryGetValue(goalId, out var queue))
        {
            queue = new GoalUpdateQueue(this);
            _commonGoalUpdateQueues[goalId] = queue;
        }

        return queue;
    }

    public bool GoalAvailableNotCompleted(int goalId) =>
        _levelGoalViews.TryGetValue(goalId, out var view) && view && !view.Completed;

    public Vector3? GetGoalWorldPosition(int goalId)
    {
        if (!GoalAvailableNotCompleted(goalId))
        {
            return null;
        }

        var transform = _levelGoalViews[goalId].SceneObject.Transform;
        return new Vector3(ToBoard(transform, transform is RectTransform rect ? rect.Rect.Center : Vector2.Zero), 0f);
    }

    public Vector3 GetCoinsCounterWorldPosition()
    {
        var transform = CoinsCounterRoot ? CoinsCounterRoot!.Transform : SceneObject.Transform;
        return new Vector3(ToBoard(transform, Vector2.Zero), 0f);
    }

    /// <summary>The moves counter's centre on the board behind it, where a won level's remaining moves take off.</summary>
    public Vector3 GetMovesCounterWorldPosition()
    {
        var transform = MovesLeftText is { } text ? text.Transform : SceneObject.Transform;
        return new Vector3(ToBoard(transform, transform is RectTransform rect ? rect.Rect.Center : Vector2.Zero), 0f);
    }

    public void PlayHitCoinsCounter()
    {
        if (Animator is not null)
        {
            Animator.SetTrigger(CoinHit);
        }

        HitCoinsCounterPlayed?.Invoke();
    }

    public void CountLevelCompleteCoinRewardAnimationForBooster(BoosterType boosterType) =>
        LevelCompleteCoinRewardAnimationForBoosterCounted?.Invoke(boosterType);

    /// <summary>
    /// Narrows the goals row and the coins counter so they end <paramref name="width"/> short of the panel's right
    /// edge, where something else hangs (the board's reward flags), and lays the goals out again.
    /// </summary>
    public void KeepClearOfRight(float width)
    {
        foreach (var root in (ReadOnlySpan<SceneObject?>)[GoalsRoot, CoinsCounterRoot])
        {
            if (root?.Transform is RectTransform rect && rect.AnchorMin.X == 0f && rect.AnchorMax.X == 1f)
            {
                rect.OffsetMax = new Vector2(-width, rect.OffsetMax.Y);
            }
        }

        ArrangeGoals();
    }

    // The row's width follows the canvas, which may not be laid out yet when the goals are set: the row is laid out
    // again whenever the width it was fitted to changes.
    protected override void LateUpdate()
    {
        // Added moves that no count-in took up show now rather than never.
        if (_movesLeftHeld && !(MovesToBoostersView && MovesToBoostersView!.IsCountingIn))
        {
            ShowMovesLeft(_heldMovesLeft);
        }

        if (GoalsRoot?.Transform is RectTransform root && root.Rect.Width != _arrangedWidth)
        {
            ArrangeGoals();
        }
    }

    private void ArrangeGoals()
    {
        int count = _levelGoalViews.Count;
        float natural = (GoalSpacing * Math.Max(count - 1, 0)) + GoalWidth;
        float room = GoalsRoot?.Transform is RectTransform root ? root.Rect.Width : natural;
        _arrangedWidth = room;
        float scale = count > 0 && natural > room ? MathF.Max(room, 0f) / natural : 1f;
        float spacing = GoalSpacing * scale;
        float x = -0.5f * spacing * (count - 1);
        foreach (var view in _levelGoalViews.Values)
        {
            if (view.SceneObject.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
                rect.LocalScale = new Vector2(scale, scale);
            }

            x += spacing;
        }
    }

    private void SetRowShown(bool goals)
    {
        if (GoalsRoot)
        {
            GoalsRoot!.SetActive(goals);
        }

        if (CoinsCounterRoot)
        {
            CoinsCounterRoot!.SetActive(!goals);
        }
    }

    // A local point of a panel element where the board's items meet it: on the board behind it when the board has a
    // camera of its own, else where the panel's canvas places it.
    private Vector2 ToBoard(Transform transform, Vector2 local)
    {
        if (WorldCamera is not null && WorldCamera && transform is RectTransform rect
            && Platform.World.CanvasGeometry.LocalToWorldPoint(WorldCamera, rect, local, out var world))
        {
            return world;
        }

        return transform.TransformPoint(local);
    }
}
