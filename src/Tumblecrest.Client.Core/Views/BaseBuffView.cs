using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Buffs;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;

namespace Tumblecrest.Client.MetaCore.Views;

/// <summary>A view of a timed buff; the buffs manager calls <see cref="UpdateView"/> when the buff changes.</summary>
public abstract class BaseBuffView : BaseViewWithAnimator, IBuffView
{
    public const string REWARD_ANIMATION_TRIGGER = "Reward";

    public BuffKind BuffKind { get; set; }

    public abstract void UpdateView(bool isSilent);

    protected virtual void PlayUpdateAnimation() => SetTrigger(REWARD_ANIMATION_TRIGGER);

    protected virtual void TerminateActiveAnimation() => StopAllRoutines();
}
