using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>Marks a control that the tap closing a tooltip is passed on to.</summary>
public sealed class TooltipTappable : Behaviour;
