namespace Tumblecrest.Platform.Device;

/// <summary>One notification on the device's list: its name, its text, its behaviour code and when it is shown.</summary>
public sealed record LocalNotification(string Name, string Text, int Behaviour, DateTimeOffset ShownAt);
