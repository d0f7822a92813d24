namespace Tumblecrest.Client.Core.LoadingTime;

/// <summary>Names the start-up step a command's duration is reported under.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TrackableCommandAttribute(string itemName) : Attribute
{
    public string ItemName { get; } = itemName;
}
