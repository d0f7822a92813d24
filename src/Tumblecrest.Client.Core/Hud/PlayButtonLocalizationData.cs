namespace Tumblecrest.Client.Core.Hud;

/// <summary>A keyed caption of the play button with its English default; "{0}" takes the level's number.</summary>
public sealed record PlayButtonLocalizationData(string Key, string DefaultLocalization);
