namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>What the opener of the age gate prepares before its scene loads, for the popup that the scene creates.</summary>
public sealed record AgeGateOpening(
    bool ShowAgePopup,
    Action? Callback,
    string Locale,
    float StartingTimer,
    bool ShowForeignFont,
    AgeGateTexts Texts);
