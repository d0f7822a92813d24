namespace Tumblecrest.Client.Core.Views.Utilities;

public static class EnumUtility
{
    /// <summary>The member's name, or none when no member has the value.</summary>
    public static string? ToName<T>(T value) where T : struct, Enum => Enum.GetName(value);
}
