namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Events that animations send to the older event aggregator.</summary>
public enum AnimationEvent
{
    StealSummaryPopupCoinsUpdate = 0,
}
