namespace Tumblecrest.Client.Core.Ui.Popups;

/// <summary>The data an older popup reads from the parameters it was opened with.</summary>
public abstract class PopupData
{
    public abstract void ParseParameters(IReadOnlyDictionary<string, object> parameters);
}
