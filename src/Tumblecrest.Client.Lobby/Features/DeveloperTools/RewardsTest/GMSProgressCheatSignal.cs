using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;

/// <summary>A server-event progress state to replay through the events' own commands, as if the server had sent it.</summary>
public sealed class GMSProgressCheatSignal : Signal<StateModel>;
