namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>A language file named in the profile's localization section.</summary>
public sealed class DynamicLocaleResourceGameData : DynamicResourceGameData
{
}
