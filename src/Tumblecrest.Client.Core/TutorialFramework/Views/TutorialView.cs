using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>
/// The overlay's root: it hands each view data to the part whose id equals the data's id. A data without a part stops
/// the showing unless its type is one of the tolerated ("uncommon") types.
/// </summary>
public sealed class TutorialView : Behaviour, ITutorialView
{
    public const string InputBlockId = "input_block";

    private IReadOnlyList<Type>? _uncommonTypes;

    public TutorialInputBlockView? InputBlockView { get; set; }

    /// <summary>The overlay's parts, in the order they are searched and hidden.</summary>
    public List<TutorialViewSubsystem> Subsystems { get; } = [];

    public void SetUncommonViewDataTypes(IReadOnlyList<Type>? types) => _uncommonTypes = types;

    public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context)
    {
        ArgumentNullException.ThrowIfNull(viewsData);
        foreach (var data in viewsData)
        {
            var subsystem = Find(data.Id);
            if (subsystem is not null)
            {
                subsystem.Show(data, context);
                continue;
            }

            TutorialLogger.LogWarning("[TutorialView] can't find subsystem with id: " + data.Id + " fix the view or cleanup the config!");
            if (_uncommonTypes is null || !_uncommonTypes.Contains(data.GetType()))
            {
                return false;
            }
        }

        return true;
    }

    public void HideAll(bool keepInputBlockCurrentState)
    {
        for (int i = 0; i < Subsystems.Count; i++)
        {
            var subsystem = Subsystems[i];
            if (!subsystem || (keepInputBlockCurrentState && subsystem.Id == InputBlockId))
            {
                continue;
            }

            subsystem.Hide();
        }
    }

    public void LockInput() => InputBlockView?.Lock();

    public void UnlockInput() => InputBlockView?.Unlock();

    protected override void Awake() => HideAll(false);

    private TutorialViewSubsystem? Find(string? id)
    {
        for (int i = 0; i < Subsystems.Count; i++)
        {
            if (Subsystems[i] && string.Equals(Subsystems[i].Id, id, StringComparison.Ordinal))
            {
                return Subsystems[i];
            }
        }

        return null;
    }
}
