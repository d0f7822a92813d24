using System.Globalization;
using Tumblecrest.Client.Core.Pools;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// Every sound of the game goes through here. A kind maps to a clip path through the sound configuration and plays
/// on a pooled source, in the music or the effects group, whose volumes follow the player's switches. The same
/// effect asked for again within <see cref="MIN_DELAY_BETWEEN_SAME_KIND_SFX"/> of its start is skipped, so a burst
/// of matches does not stack one sound many times over. Each play hands back a handle to stop it with; a play at a
/// set time of the audio clock (<see cref="PlayScheduled"/>) hands back none and gives its source back once it ends.
/// </summary>
public sealed partial class AudioManager : Behaviour, IAudioManager, IFeatureAudioManager
{
    public const int InitialPoolSize = 32;
    public const float MIN_DELAY_BETWEEN_SAME_KIND_SFX = 0.05f;
    public const string ConfigPath = SoundConfigContainer.ConfigPath;

    private static readonly SoundSet LevelSet = new(
        [SoundConfigType.BlastGameplay, SoundConfigType.BlastUI, SoundConfigType.LevelStreak],

        // What a level plays from the lobby's groups: its music, its end music, the sting its opening plays, and the
        // chest and coin flights of its rewards.
        [
            SFXKind.Music_LevelScreen, SFXKind.Music_LevelCompleted, SFXKind.Music_Transition,
            SFXKind.Album_Album_Chest_Revealed, SFXKind.Album_Album_Chest_Revealed_Fly_Hit, SFXKind.Village_Level_Screen_CoinCollected_Fly_02,
        ]);

    private static readonly SoundSet LobbySet = new(
        [
            SoundConfigType.Village, SoundConfigType.VillageComplete, SoundConfigType.Album, SoundConfigType.Gms, SoundConfigType.Bets,
            SoundConfigType.Egt, SoundConfigType.AttemptBased,
        ],

        // What the lobby plays from the music and the level's groups: its theme and the sting back into it, and what
        // the start popup's boosters and the quit popup sound.
        [
            SFXKind.Music_MainMusic, SFXKind.Music_Transition, SFXKind.BlastUI_UI_preloaded_boosters_selection, SFXKind.BlastUI_UI_Boosters_Purchase,
            SFXKind.BlastUI_PowerUp_Purchase, SFXKind.BlastUI_UI_heart_break_04, SFXKind.BlastUI_UI_quit_level_heart_beat_02a,
            SFXKind.BlastUI_UI_quit_level_heart_beat_02b, SFXKind.LevelStreak_Out_Of_Moves,
        ]);

    private readonly List<ScheduledPlay> _scheduled = new(10);
    private readonly Dictionary<SFXKind, string> _kindConfigMap = [];
    private readonly Dictionary<SFXKind, string> _stopLines = [];
    private readonly HashSet<SoundConfigType> _preloadedFeatureSounds = [];
    private readonly Dictionary<SoundConfigType, SoundGroupReads> _groupReads = [];
    private readonly List<Voice> _voices = [];
    private readonly Dictionary<long, Stack<Voice>> _idleVoices = [];
    private readonly Dictionary<int, Voice> _playAudioClipContexts = [];
    private readonly Dictionary<SFXKind, Voice> _playContexts = [];
    private readonly Dictionary<SFXKind, List<Voice>> _duplicatesContexts = [];
    private readonly Dictionary<SFXKind, int> _reusedSounds = [];
    private readonly Dictionary<SFXKind, SoundAsset> _cachedSound = [];
    private readonly Dictionary<int, int> _playingInParallelIds = [];
    private readonly Dictionary<SFXKind, int> _playingInParallelKinds = [];
    private readonly Dictionary<SoundAsset, int> _clipIds = new(ReferenceEqualityComparer.Instance);
    private bool _isInited;
    private SFXKind _playingBackgroundMusic = SFXKind.None;
    private IProperty<bool>? _isSfxOnProp;
    private IProperty<bool>? _isMusicOnProp;
    private AudioMixerServer? _mixerServer;
    private ComponentsPool<AudioSource>? _pool;
    private ISoundConfigContainer? _soundConfigContainer;
    private SceneObject? _poolRoot;
    private readonly Dictionary<SoundConfigType, SoundItem[]> _setItems = [];
    private int _nextClipId;

    /// <summary>The mixer the pooled sources play through; set before <see cref="Init"/>.</summary>
    public AudioMixer? Mixer { get; set; }

    /// <summary>Where clips come from by path; set before <see cref="Init"/>.</summary>
    public IAudioClipProvider? Clips { get; set; }

    /// <summary>The loaded sound configuration; none leaves every kind without a clip.</summary>
    public ISoundConfigContainer? SoundConfiguration { get; set; }

    /// <summary>The groups loaded at start.</summary>
    public SoundConfigType[] PreloadTypes { get; set; } = [SoundConfigType.General, SoundConfigType.GeneralUi];

    public SFXKind PlayingBackgroundMusic => _playingBackgroundMusic;

    public int FreeSourceCount => _pool?.FreeCount ?? 0;

    public int MadeSourceCount => _pool?.MadeCount ?? 0;

    public bool IsPreloaded(SoundConfigType type) => _preloadedFeatureSounds.Contains(type);

    /// <summary>Whether the group's clips are read in the background (<see cref="PreloadSoundsInBackground"/>) and not taken in yet.</summary>
    public bool IsPreloading(SoundConfigType type) => _groupReads.ContainsKey(type);

    public bool IsCached(SFXKind kind) => _cachedSound.ContainsKey(kind);

    public int PlayingCount(SFXKind kind) => _playingInParallelKinds.GetValueOrDefault(kind);

    public void Init(IGamePreferences gamePreferences)
    {
        ArgumentNullException.ThrowIfNull(gamePreferences);
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        var mixer = Mixer ?? throw new InvalidOperationException("[AudioManager] a mixer is needed before Init");
        _mixerServer = new AudioMixerServer(mixer);
        _isSfxOnProp = gamePreferences.IsSfxOn;
        _isMusicOnProp = gamePreferences.IsMusicOn;
        _poolRoot = SceneObject.CreateChild("AudioSources");
        _pool = new ComponentsPool<AudioSource>(new AudioSourceTemplate(mixer), _poolRoot.Transform);
        _pool.Initialise(InitialPoolSize);

        _soundConfigContainer = SoundConfiguration;
        if (_soundConfigContainer is null)
        {
            Logger.LogError("Can't find SoundConfigContainer at path " + ConfigPath + "!", ReportLogTag.Sounds);
        }
        else
        {
            foreach (var config in _soundConfigContainer.Configs)
            {
                foreach (var item in config.Items)
                {
                    _kindConfigMap[item.Kind] = item.Path;
                }
            }
        }

        foreach (var type in PreloadTypes)
        {
            PreloadSounds(type);
        }

        _isSfxOnProp.ValueChanged += OnSfxSwitchChanged;
        _isMusicOnProp.ValueChanged += OnMusicSwitchChanged;
    }

    public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
    {
        if (kind == SFXKind.None || !_isInited)
        {
            return null;
        }

        if (audioGroup == AudioGroup.Music)
        {
            if (_playContexts.ContainsKey(kind))
            {
                return null;
            }

            Stop(_playingBackgroundMusic, 0f);
            _playingBackgroundMusic = kind;
        }
        else if (_playContexts.TryGetValue(kind, out var current))
        {
            float sinceStart = Now - current.TimeStarted + (settings?.Delay ?? 0f);
            if (sinceStart < MIN_DELAY_BETWEEN_SAME_KIND_SFX)
            {
                return null;
            }
        }

        var voice = KindVoice(kind, audioGroup, settings);
        if (settings is { Loop: true })
        {
            if (!_duplicatesContexts.TryGetValue(kind, out var loops))
            {
                _duplicatesContexts[kind] = loops = [];
            }

            loops.Add(voice);
        }

        return StartVoice(voice);
    }

    public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false)
    {
        if (kind == SFXKind.None || !_isInited || _playContexts.ContainsKey(kind))
        {
            return null;
        }

        if (!playSeparated)
        {
            Stop(_playingBackgroundMusic, 0f);
            _playingBackgroundMusic = kind;
        }

        return StartVoice(KindVoice(kind, AudioGroup.Music, settings));
    }

    public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
    {
        if (audioClip is null || !audioClip.Handle.IsValid || !_isInited)
        {
            return null;
        }

        int id = ClipId(audioClip);
        var voice = NextVoice(SFXKind.None, id);
        voice.Begin(Now, GameTime, 0f, audioGroup, settings, audioClip);
        _playAudioClipContexts[id] = voice;
        return StartVoice(voice);
    }

    private Voice KindVoice(SFXKind kind, AudioGroup group, IAudioSettings? settings)
    {
        var voice = NextVoice(kind, 0);
        voice.Begin(Now, GameTime, settings?.Delay ?? 0f, group, settings, null);
        _playContexts[kind] = voice;
        return voice;
    }

    public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
    {
        if (audioClip is null || _pool is null || Mixer is null)
        {
            return;
        }

        var source = _pool.GetOne();
        AudioSourceUtility.ApplyDefaultSettings(source, audioClip, null);
        Route(source, audioGroup);
        source.PlayScheduled(Mixer.AudioTime + delay);
        StartScheduled(source);
    }

    public void Stop(SFXKind kind, float fadeOutDuration = 0f)
    {
        if (kind == SFXKind.None)
        {
            return;
        }

        Logger.Log(StopLine(kind), ReportLogTag.Global);
        if (_playContexts.TryGetValue(kind, out var current))
        {
            current.Stop(fadeOutDuration);
        }

        if (_duplicatesContexts.TryGetValue(kind, out var loops) && loops.Count > 0)
        {
            loops[0].Stop();
            loops.RemoveAt(0);
        }
    }

    // Sounds are stopped as popups close and effects end; the line for each kind is made once.
    private string StopLine(SFXKind kind)
    {
        if (!_stopLines.TryGetValue(kind, out string? line))
        {
            line = string.Format(CultureInfo.InvariantCulture, "[AudioManager] Stop {0}.", kind);
            _stopLines[kind] = line;
        }

        return line;
    }

    public void StopAll(SFXKind kind, float fadeOutDuration = 0f)
    {
        Logger.Log(StopLine(kind), ReportLogTag.Global);
        if (_playContexts.TryGetValue(kind, out var current))
        {
            current.Stop(fadeOutDuration);
        }

        if (_duplicatesContexts.TryGetValue(kind, out var loops))
        {
            foreach (var loop in loops)
            {
                loop.Stop(fadeOutDuration);
            }

            loops.Clear();
        }
    }

    public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0f)
    {
        if (audioClip is null)
        {
            return;
        }

        Logger.Log("[AudioManager] Stop " + audioClip.Name + ".", ReportLogTag.Global);
        if (_clipIds.TryGetValue(audioClip, out int id) && _playAudioClipContexts.TryGetValue(id, out var context))
        {
            context.Stop(fadeOutDuration);
        }
    }

    public void Restart()
    {
        _playingBackgroundMusic = SFXKind.None;
        _playContexts.Clear();
        _playAudioClipContexts.Clear();
        _playingInParallelIds.Clear();
        _playingInParallelKinds.Clear();

        // Plays started before the restart end without touching the new state, giving back what they loaded and
        // leaving their handles nothing to reach; their sources go with the pool's. A loop list that kept one of them
        // would take a later stop of its kind for itself.
        foreach (var voice in _voices)
        {
            GiveBackLoad(voice);
            voice.EndPlay();
        }

        _voices.Clear();
        foreach (var loops in _duplicatesContexts.Values)
        {
            loops.Clear();
        }

        foreach (var scheduled in _scheduled)
        {
            if (scheduled.Source)
            {
                scheduled.Source.Stop();
                _pool?.Retain(scheduled.Source);
            }
        }

        _scheduled.Clear();
        if (_pool is not null)
        {
            _pool.Clean();
            _pool.Initialise(InitialPoolSize);
        }
    }

    /// <summary>
    /// Loads a group's clips now. Those <see cref="PreloadSoundsInBackground"/> has read are taken from it, once it
    /// has read them all; what it has not read ahead is read here.
    /// </summary>
    public void PreloadSounds(SoundConfigType type)
    {
        if (type == SoundConfigType.None || _preloadedFeatureSounds.Contains(type))
        {
            return;
        }

        if (_groupReads.Remove(type, out var reads))
        {
            for (int i = 0; i < reads.Items.Length; i++)
            {
                Preload(reads.Items[i], reads.ReadOf(i));
            }
        }
        else
        {
            foreach (var item in ItemsOf(type))
            {
                Preload(item, null);
            }
        }

        _preloadedFeatureSounds.Add(type);
    }

    /// <summary>
    /// Starts reading and decoding a group's clips on a worker, so that the <see cref="PreloadSounds"/> of the level's
    /// load only hands them to the device, and no frame of play reads a file. Asked again while it reads, or once
    /// preloaded, it does nothing; <see cref="UnloadSounds"/> meanwhile gives the reads up.
    /// </summary>
    public void PreloadSoundsInBackground(SoundConfigType type)
    {
        if (type == SoundConfigType.None || !_isInited || _preloadedFeatureSounds.Contains(type) || _groupReads.ContainsKey(type))
        {
            return;
        }

        var items = ItemsOf(type).ToArray();
        var reads = new IClipRead?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (Clips is not null && !string.IsNullOrEmpty(item.Path) && _kindConfigMap.ContainsKey(item.Kind) && !_cachedSound.ContainsKey(item.Kind))
            {
                reads[i] = Clips.ReadAhead(item.Path);
            }
        }

        _groupReads[type] = new SoundGroupReads(items, reads);
    }

    public void UnloadSounds(SoundConfigType type)
    {
        if (_groupReads.Remove(type, out var reads))
        {
            reads.Drop();
        }

        if (type == SoundConfigType.None || !_preloadedFeatureSounds.Contains(type))
        {
            return;
        }

        // A kind another preloaded group holds as well stays for that group: the count is of the holders beyond the first.
        foreach (var item in ItemsOf(type))
        {
            int others = _reusedSounds.GetValueOrDefault(item.Kind);
            if (others > 1)
            {
                _reusedSounds[item.Kind] = others - 1;
            }
            else if (others == 1)
            {
                _reusedSounds.Remove(item.Kind);
            }
            else if (_cachedSound.Remove(item.Kind) && _kindConfigMap.TryGetValue(item.Kind, out string? path))
            {
                Clips?.Unload(path);
            }
        }

        _preloadedFeatureSounds.Remove(type);
    }

    protected override void Start()
    {
        if (_isInited)
        {
            OnSfxSwitchChanged(_isSfxOnProp!.Value);
            OnMusicSwitchChanged(_isMusicOnProp!.Value);
        }
    }

    protected override void Update() => Mixer?.Update(Runtime!.Time.UnscaledDeltaTime);

    protected override void LateUpdate()
    {
        StepScheduled();
        StepVoices();
    }

    protected override void OnDestroy()
    {
        foreach (var reads in _groupReads.Values)
        {
            reads.Drop();
        }

        _groupReads.Clear();
        if (_isSfxOnProp is not null)
        {
            _isSfxOnProp.ValueChanged -= OnSfxSwitchChanged;
        }

        if (_isMusicOnProp is not null)
        {
            _isMusicOnProp.ValueChanged -= OnMusicSwitchChanged;
        }
    }

    private float Now => (float)GameTime;

    private double GameTime => Runtime?.Time.Time ?? 0;

    private void Preload(SoundItem item, IClipRead? read)
    {
        if (!_kindConfigMap.ContainsKey(item.Kind))
        {
            read?.Discard();
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Can't find audio clip of kind '{0}'.", item.Kind), ReportLogTag.Sounds);
        }
        else if (_cachedSound.ContainsKey(item.Kind))
        {
            read?.Discard();
            _reusedSounds[item.Kind] = _reusedSounds.GetValueOrDefault(item.Kind) + 1;
        }
        else
        {
            LoadIntoCache(item.Kind, item.Path, read);
        }
    }

    private void LoadIntoCache(SFXKind kind, string path, IClipRead? read)
    {
        if (string.IsNullOrEmpty(path))
        {
            Logger.LogError(kind + " " + path, ReportLogTag.Sounds);
            return;
        }

        var clip = read is null ? Clips?.Load(path) : read.Take();
        if (clip is null)
        {
            Logger.LogError("Can't find audio clip at path '" + path + "'!", ReportLogTag.Sounds);
            return;
        }

        if (_cachedSound.Remove(kind, out _))
        {
            Clips?.Unload(path);
        }

        _cachedSound[kind] = clip;
    }

    private IEnumerable<SoundItem> ItemsOf(SoundConfigType type) => type switch
    {
        SoundConfigType.Level => SetItems(type, LevelSet),
        SoundConfigType.Lobby => SetItems(type, LobbySet),
        _ => _soundConfigContainer?.GetConfigByFeature(type)?.Items ?? [],
    };

    // A set's groups and its few sounds of other groups, so that no first play in the scene it serves reads a file.
    // Kept once the configuration is read; asked before that, there is nothing to keep.
    private SoundItem[] SetItems(SoundConfigType type, SoundSet set)
    {
        if (_setItems.TryGetValue(type, out var kept))
        {
            return kept;
        }

        if (_soundConfigContainer is null)
        {
            return [];
        }

        var items = new List<SoundItem>();
        foreach (var group in set.Groups)
        {
            items.AddRange(ItemsOf(group));
        }

        foreach (var kind in set.Singles)
        {
            if (_kindConfigMap.TryGetValue(kind, out string? path))
            {
                items.Add(new SoundItem(kind, path));
            }
        }

        return _setItems[type] = [.. items];
    }

    private void OnSfxSwitchChanged(bool on) => _mixerServer?.SetSfxVolume(on ? AudioUtility.MAX_VOLUME_LINEAR : 0f);

    private void OnMusicSwitchChanged(bool on) => _mixerServer?.SetMusicVolume(on ? AudioUtility.MAX_VOLUME_LINEAR : 0f);

    private void Route(AudioSource source, AudioGroup group)
    {
        switch (group)
        {
            case AudioGroup.Music:
                source.OutputAudioMixerGroup = _mixerServer?.MusicGroup;
                break;
            case AudioGroup.Sfx:
                source.OutputAudioMixerGroup = _mixerServer?.SfxGroup;
                break;
            default:
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Can't find audio mixer group for '{0}'!", group), ReportLogTag.Sounds);
                break;
        }
    }

    private int ClipId(SoundAsset clip)
    {
        if (!_clipIds.TryGetValue(clip, out int id))
        {
            _clipIds[clip] = id = ++_nextClipId;
        }

        return id;
    }

    /// <summary>A preloaded set beyond one group: whole groups, and single sounds of other groups.</summary>
    private sealed record SoundSet(SoundConfigType[] Groups, SFXKind[] Singles);
}
