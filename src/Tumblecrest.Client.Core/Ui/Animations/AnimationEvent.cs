namespace Tumblecrest.Client.Meta.UI.Legacy.Animations;

/// <summary>Events that animations send to the older event aggregator.</summary>
public enum AnimationEvent
{
    StealSummaryPopupCoinsUpdate = 0,
}
