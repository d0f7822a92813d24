using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Combos;

/// <summary>
/// The shared view of two boosters swapped into each other: the two tile views hang on two of its four anchors and
/// its animation, chosen by the direction the moving booster came from, carries them into one another.
/// </summary>
public sealed class GenericBoosterCombo : Behaviour
{
    private string _leftRightAnimationString = "LeftRight";
    private string _rightLeftAnimationString = "RightLeft";
    private string _upDownAnimationString = "UpDown";
    private string _downUpAnimationString = "DownUp";
    private int _leftRightHash = Animator.StringToHash("LeftRight");
    private int _rightLeftHash = Animator.StringToHash("RightLeft");
    private int _upDownHash = Animator.StringToHash("UpDown");
    private int _downUpHash = Animator.StringToHash("DownUp");
    private int _triggerToActivate;

    public Animator? Animator { get; set; }

    public Transform? LeftParent { get; set; }

    public Transform? RightParent { get; set; }

    public Transform? UpParent { get; set; }

    public Transform? DownParent { get; set; }

    public string LeftRightAnimationString
    {
        get => _leftRightAnimationString;
        set => (_leftRightAnimationString, _leftRightHash) = (value ?? string.Empty, Animator.StringToHash(value ?? string.Empty));
    }

    public string RightLeftAnimationString
    {
        get => _rightLeftAnimationString;
        set => (_rightLeftAnimationString, _rightLeftHash) = (value ?? string.Empty, Animator.StringToHash(value ?? string.Empty));
    }

    public string UpDownAnimationString
    {
        get => _upDownAnimationString;
        set => (_upDownAnimationString, _upDownHash) = (value ?? string.Empty, Animator.StringToHash(value ?? string.Empty));
    }

    public string DownUpAnimationString
    {
        get => _downUpAnimationString;
        set => (_downUpAnimationString, _downUpHash) = (value ?? string.Empty, Animator.StringToHash(value ?? string.Empty));
    }

    /// <summary>The trigger the last arrangement chose; 0 before the first.</summary>
    public int TriggerToActivate => _triggerToActivate;

    public IEffect? EffectToPlay { get; set; }

    /// <summary>
    /// Stands on the target's view and hangs the two views on the anchors facing each other. Two boosters on one
    /// cell cannot face each other: nothing is re-hung and the previous trigger stays.
    /// </summary>
    public void IniBoosterCombo(Transform booster, Transform targetBooster, Position boosterTilePosition, Position targetBoosterTilePosition)
    {
        ArgumentNullException.ThrowIfNull(booster);
        ArgumentNullException.ThrowIfNull(targetBooster);
        Transform.Position = targetBooster.Position;
        int columns = boosterTilePosition.X - targetBoosterTilePosition.X;
        int rows = boosterTilePosition.Y - targetBoosterTilePosition.Y;
        if (columns < 0)
        {
            SetToLeftParent(booster);
            SetToRightParent(targetBooster);
            _triggerToActivate = _leftRightHash;
        }
        else if (columns > 0)
        {
            SetToLeftParent(targetBooster);
            SetToRightParent(booster);
            _triggerToActivate = _rightLeftHash;
        }
        else if (rows < 0)
        {
            SetToDownParent(booster);
            SetToUpParent(targetBooster);
            _triggerToActivate = _downUpHash;
        }
        else if (rows > 0)
        {
            SetToDownParent(targetBooster);
            SetToUpParent(booster);
            _triggerToActivate = _upDownHash;
        }
    }

    public void PlayAnimation() => Animator?.SetTrigger(_triggerToActivate);

    public void SetToLeftParent(Transform tile) => Hang(tile, LeftParent);

    public void SetToRightParent(Transform tile) => Hang(tile, RightParent);

    public void SetToUpParent(Transform tile) => Hang(tile, UpParent);

    public void SetToDownParent(Transform tile) => Hang(tile, DownParent);

    // The view keeps its world position, so the animation carries it from where it stands.
    private static void Hang(Transform tile, Transform? anchor)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (anchor is not null)
        {
            tile.SceneObject.SetParent(anchor.SceneObject, worldPositionStays: true);
        }
    }
}
