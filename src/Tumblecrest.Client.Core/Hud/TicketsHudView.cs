using System.Collections;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The top HUD's tickets counter, where collected tickets land: it takes a new amount at once and glows when the
/// amount grows. Tickets are won, never bought, so a tap leads nowhere.
/// </summary>
public sealed class TicketsHudView : HudCounterView
{
    public HudVisibilityView? HudVisibilityView { get; set; }

    protected override HudVisibilityView? VisibilityView => HudVisibilityView;

    protected override IEnumerator UpdateValueWithAnimation(long prevAmount, long targetAmount, bool useUpdateAnimation)
    {
        if (useUpdateAnimation && targetAmount > prevAmount)
        {
            PlayUpdateAnimation();
        }

        UpdateValue(targetAmount, false);
        SetTrigger(ResetTrigger);
        yield break;
    }

    protected override void OnButtonClick()
    {
    }
}
