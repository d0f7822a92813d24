using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Asks the lobby's play button to play its reward effect.</summary>
public sealed class TriggerPlayButtonEffectSignal : Signal<TriggerPlayButtonEffectSignalData>;
