namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>Authored view settings that break a content rule; the message names the entry.</summary>
public sealed class ViewSettingsException : Exception
{
    public ViewSettingsException()
    {
    }

    public ViewSettingsException(string message)
        : base("[ViewSettings] " + message)
    {
    }

    public ViewSettingsException(string message, Exception innerException)
        : base("[ViewSettings] " + message, innerException)
    {
    }
}
