/*
 * Carries plain settings together with two properties that do more than store a value.
 * UseScenarios raises an event when set, and IsNewBombVersion keeps no flag of its own but reads
 * and writes the bomb's entry in the tile version list of AlternativeSettings. Both of its
 * accessors go through FindBombEntry, which first creates the settings and the list if they are
 * null, so even reading the property can change AlternativeSettings.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Editor;

/// <summary>The level editor's choices carried into the level scene when a level is played from the editor.</summary>
public sealed class LevelEditorToBlastSettingsHolder
{
    public const int NEW_BOMB_VERSION = 1;
    public const int OLD_BOMB_VERSION = 0;

    private bool _useScenario;

    public AlternativeSettings? AlternativeSettings { get; set; } = new();

    public BlastLevelContext BlastLevelContext { get; set; } = new();

    public bool IsNewHitSystem { get; set; }

    public bool ConstantLevelSeedEnabled { get; set; }

    public int ConstantLevelSeedValue { get; set; }

    public int RandomEveryXMove { get; set; }

    public bool DLBShowPercentage { get; set; }

    public DlbConfigModel DlbConfigModel { get; set; } = new();

    public event Action? OnUseScenarioValueChanged;

    public bool UseScenarios
    {
        get => _useScenario;
        set
        {
            _useScenario = value;

            // Raised on every set: the editor's toggle refreshes its dependants even when nothing changed.
            OnUseScenarioValueChanged?.Invoke();
        }
    }

    /// <summary>
    /// Without a bomb entry this reads false. Setting true then adds an entry with version 1, and a
    /// later false turns that same entry to 0 instead of adding another.
    /// </summary>
    public bool IsNewBombVersion
    {
        get
        {
            var bomb = FindBombEntry();
            return bomb is not null && bomb.TileVersion == NEW_BOMB_VERSION;
        }
        set
        {
            int version = value ? NEW_BOMB_VERSION : OLD_BOMB_VERSION;
            var bomb = FindBombEntry();
            if (bomb is null)
            {
                AlternativeSettings!.TilesVersionList!.Add(new AlternativeSettings.Data(TileType.BOMB, version));
            }
            else
            {
                bomb.TileVersion = version;
            }
        }
    }

    public void CheckTilesVersionList()
    {
        AlternativeSettings ??= new AlternativeSettings();
        AlternativeSettings.TilesVersionList ??= [];
    }

    /// <summary>
    /// The first match wins: further bomb entries in the list are neither read nor updated.
    /// </summary>
    private AlternativeSettings.Data? FindBombEntry()
    {
        CheckTilesVersionList();
        foreach (var entry in AlternativeSettings!.TilesVersionList!)
        {
            if (entry.TileType == TileType.BOMB)
            {
                return entry;
            }
        }

        return null;
    }
}
