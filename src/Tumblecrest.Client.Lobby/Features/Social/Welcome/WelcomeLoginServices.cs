using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login.Social;

namespace Tumblecrest.Client.Lobby.Features.Social.Welcome;

/// <summary>What the welcome popups work with: the social login, the spinner, the analytics, the popups and the player's values.</summary>
public sealed record WelcomeLoginServices(ISocialManager? Social, ILegacyLoadingScreen? Loading, IAnalyticsManager? Analytics, IViewManager? Views, UserData? User);
