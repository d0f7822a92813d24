using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Village;

/// <summary>
/// Plays a village drawn as one skeleton, building i on animation track i, and steps buildings through their states.
/// Events of the animation switch on the effect objects listed for them.
/// </summary>
public sealed class VillageAnimationTool : Behaviour
{
    private readonly Dictionary<string, SceneObject[]> _effectsDictionary = new(StringComparer.Ordinal);
    private SpriteSheetTrackEntry?[] _trackEntries = [];
    private int[] _initStates = [];
    private int _villageLevel;
    private SpriteSheetAnimation? _subscribed;

    public SkeletonSetup? SkeletonAnimation { get; set; }

    /// <summary>The parent of the effect objects, all switched off whenever the village is set anew.</summary>
    public SceneObject? EffectsRoot { get; set; }

    public TrackBlendMode BlendMode { get; set; }

    public VillageBuilding[] Buildings { get; set; } = [];

    public EventEffects[] Effects { get; set; } = [];

    /// <summary>Building index and its new state index, when the whole village is set or reset.</summary>
    public event Action<int, int>? OnBuildingStateDataChange;

    /// <summary>The index of the first building not yet finished.</summary>
    public int VillageLevel => _villageLevel;

    /// <summary>The entry each building's track plays, by building index.</summary>
    public IReadOnlyList<SpriteSheetTrackEntry?> TrackEntries => _trackEntries;

    public static bool IsLoop(string animationName, BuildingAnimationType type) => type == BuildingAnimationType.Persistant;

    /// <summary>Takes the skeleton among the children and gives it its animation state.</summary>
    public void GetSkeleton()
    {
        SkeletonAnimation = SceneObject.GetComponentInChildren<SkeletonSetup>(includeInactive: true);
        SkeletonAnimation?.Initialize(overwrite: false);
    }

    protected override void Start()
    {
        if (SkeletonAnimation?.State is { } state)
        {
            state.Event += OnSkeletonEvent;
            _subscribed = state;
        }

        _trackEntries = new SpriteSheetTrackEntry?[Buildings.Length];
        _initStates = new int[Buildings.Length];
        for (int i = 0; i < Buildings.Length; i++)
        {
            _initStates[i] = Buildings[i].State;
        }

        DeactivateEffects();
        foreach (var effect in Effects)
        {
            _effectsDictionary.TryAdd(effect.SkeletonEvent, effect.Objects);
        }

        SetAllBuildingsState(0);
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.Event -= OnSkeletonEvent;
            _subscribed = null;
        }
    }

    /// <summary>Puts every building into state <paramref name="value"/>, or re-applies each one's own state for −1.</summary>
    public void SetAllBuildingsState(int value)
    {
        _villageLevel = 0;
        DeactivateEffects();
        for (int i = 0; i < Buildings.Length; i++)
        {
            var building = Buildings[i];
            if (building.States.Length == 0)
            {
                continue;
            }

            int state = value == -1 ? building.State : value;
            if (state < 0 || state >= building.States.Length)
            {
                continue;
            }

            Play(i, building.States[state]);
            building.State = state;
            OnBuildingStateDataChange?.Invoke(i, state);
        }
    }

    /// <summary>Moves one building to a state and plays it; an index out of range replays the state it is in.</summary>
    public void SetBuildingState(int index, int value)
    {
        if ((uint)index >= (uint)Buildings.Length)
        {
            return;
        }

        var building = Buildings[index];
        if (value >= 0 && value < building.States.Length)
        {
            building.State = value;
        }

        if ((uint)building.State < (uint)building.States.Length)
        {
            Play(index, building.States[building.State]);
        }
    }

    /// <summary>Advances the first unfinished building by one state.</summary>
    public void LevelUp()
    {
        for (int a = _villageLevel; a < Buildings.Length; a++)
        {
            var building = Buildings[a];
            if ((uint)building.State >= (uint)building.States.Length)
            {
                _villageLevel = a + 1;
                continue;
            }

            if (building.States[building.State].Type == BuildingAnimationType.Persistant)
            {
                if (a == Buildings.Length - 1)
                {
                    return;
                }

                _villageLevel = a + 1;
                continue;
            }

            if (building.State + 1 < building.States.Length)
            {
                SetBuildingState(a, building.State + 1);
                return;
            }

            _villageLevel = a + 1;
        }
    }

    public void Reset()
    {
        if (SkeletonAnimation?.State is not { } state)
        {
            return;
        }

        DeactivateEffects();
        _villageLevel = 0;
        state.SetEmptyAnimations(0f);
        Array.Clear(_trackEntries);
        for (int i = 0; i < Buildings.Length && i < _initStates.Length; i++)
        {
            Buildings[i].State = _initStates[i];
            OnBuildingStateDataChange?.Invoke(i, _initStates[i]);
        }
    }

    private void Play(int track, BuildingStateData data)
    {
        if (SkeletonAnimation?.State is not { } state)
        {
            return;
        }

        var entry = state.SetAnimation(track, data.Animation, IsLoop(data.Animation, data.Type));
        entry.MixBlend = BlendMode;
        if (track < _trackEntries.Length)
        {
            _trackEntries[track] = entry;
        }
    }

    private void DeactivateEffects()
    {
        if (EffectsRoot is not { } root)
        {
            return;
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            root.GetChild(i).SetActive(false);
        }
    }

    private void OnSkeletonEvent(SpriteSheetTrackEntry entry, SpriteSheetEvent sheetEvent)
    {
        if (!_effectsDictionary.TryGetValue(sheetEvent.Name, out var objects))
        {
            return;
        }

        foreach (var effect in objects)
        {
            if (effect)
            {
                effect.SetActive(true);
            }
        }
    }
}
