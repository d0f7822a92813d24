using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A view of a timed buff; the buffs manager calls <see cref="UpdateView"/> when the buff changes.</summary>
public abstract class BaseBuffView : BaseViewWithAnimator, IBuffView
{
    public const string REWARD_ANIMATION_TRIGGER = "Reward";

    public BuffKind BuffKind { get; set; }

    public abstract void UpdateView(bool isSilent);

    protected virtual void PlayUpdateAnimation() => SetTrigger(REWARD_ANIMATION_TRIGGER);

    protected virtual void TerminateActiveAnimation() => StopAllRoutines();
}
