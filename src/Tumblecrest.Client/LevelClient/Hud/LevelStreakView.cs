/*
 * Holds the references a level hands to its streak display and records whether it is subscribed.
 * Subscribe and UnSubscribe only flip a flag here: no handler is attached to the events passed in.
 * Both are virtual, so a subclass can do the real wiring.
 */
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>Shows the level-streak boosters of a level; this stand-in only keeps what it is given.</summary>
public class LevelStreakView
{
    public ITileGrid? TileGrid { get; set; }

    public LevelControllerHolder? LevelControllerHolder { get; set; }

    public IAudioManager? AudioManager { get; private set; }

    public bool IsSubscribed { get; private set; }

    public void SetAudioManager(IAudioManager audioManager) => AudioManager = audioManager;

    /// <summary>
    /// A null coreEvents throws before the flag changes, while eventsSource may be null and is not
    /// read here.
    /// </summary>
    public virtual void Subscribe(IClientCoreEvents coreEvents, IClientCoreEventsSource? eventsSource)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);
        IsSubscribed = true;
    }

    public virtual void UnSubscribe(IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);
        IsSubscribed = false;
    }
}
