using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>
/// One button of the bottom menu, standing for one lobby screen. A tap reports the button's screen to the menu; the
/// selected look is an animator state, reached by the "Selected" flag, or at once, or by the forcing triggers.
/// </summary>
public class BottomMenuElement : Behaviour
{
    public static readonly int ForceSelectTriggerHash = Platform.Animation.Animator.StringToHash("forse_select");
    public static readonly int ForceUnselectTriggerHash = Platform.Animation.Animator.StringToHash("forse_unselect");
    public static readonly int SelectedBoolHash = Platform.Animation.Animator.StringToHash("Selected");
    public static readonly int SelectedStateHash = Platform.Animation.Animator.StringToHash("Selected");
    public static readonly int UnselectedStateHash = Platform.Animation.Animator.StringToHash("Unselected");

    private readonly Action _onButtonClick;
    private Action<SwitchGameStateEvent>? _onClick;
    private ButtonWithAnimatorComponent? _connected;
    private AnimatorComponent? _animator;

    public BottomMenuElement() => _onButtonClick = OnClick;

    public ButtonWithAnimatorComponent? ButtonEffectComponent { get; set; }

    public SwitchGameStateEvent ElementType { get; set; }

    /// <summary>The button's animator; the one on the same object when none was set.</summary>
    public AnimatorComponent? Animator
    {
        get => _animator ??= SceneObject?.GetComponent<AnimatorComponent>();
        set => _animator = value;
    }

    /// <summary>Whether the element shows selected, as far as its animator's flag tells.</summary>
    public bool IsSelected => Animator is { } animator && animator.Animator.GetBool(SelectedBoolHash);

    public virtual void Init(Action<SwitchGameStateEvent>? onClick)
    {
        if (onClick is null)
        {
            Logger.LogError("Null reference 'onClick' in 'BottomMenuElement'!", ReportLogTag.UI);
        }

        _onClick = onClick;

        // The menu initialises its elements again when it is initialised again: the button stays connected once.
        Disconnect();
        _connected = ButtonEffectComponent;
        _connected?.OnClick.AddListener(_onButtonClick);
    }

    public virtual void UpdateState(SwitchGameStateEvent switchGameStateEvent, bool isForce, bool immediateAnimation)
    {
        if (switchGameStateEvent == ElementType)
        {
            Select(isForce, immediateAnimation);
        }
        else
        {
            Unselect(isForce, immediateAnimation);
        }
    }

    public void SetViewToSelectedAnimationStateInstantly() => Select(isForce: false, immediateAnimation: true);

    protected virtual void OnTeardown() => Disconnect();

    protected sealed override void OnDestroy() => OnTeardown();

    protected void Select(bool isForce, bool immediateAnimation) => Show(SelectedStateHash, true, ForceSelectTriggerHash, isForce, immediateAnimation);

    protected void Unselect(bool isForce, bool immediateAnimation) => Show(UnselectedStateHash, false, ForceUnselectTriggerHash, isForce, immediateAnimation);

    private void Show(int state, bool selected, int forceTrigger, bool isForce, bool immediateAnimation)
    {
        if (Animator is not { } component || !component)
        {
            return;
        }

        var animator = component.Animator;
        if (immediateAnimation)
        {
            animator.Play(state, 0, 1f);
        }

        animator.SetBool(SelectedBoolHash, selected);

        // Only the latest forcing counts: an earlier one not yet taken must not undo this one.
        animator.ResetTrigger(ForceSelectTriggerHash);
        animator.ResetTrigger(ForceUnselectTriggerHash);
        if (isForce)
        {
            animator.SetTrigger(forceTrigger);
        }
    }

    private void OnClick() => _onClick?.Invoke(ElementType);

    private void Disconnect()
    {
        _connected?.OnClick.RemoveListener(_onButtonClick);
        _connected = null;
    }
}
