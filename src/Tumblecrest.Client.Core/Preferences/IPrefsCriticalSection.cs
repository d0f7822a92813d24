namespace Tumblecrest.Client.Core.Preferences;

/// <summary>Holds back writing the preferences while the player is in the middle of something.</summary>
public interface IPrefsCriticalSection
{
    bool CriticalSection { get; set; }

    /// <summary>Opens a section, or prolongs the open one, for <see cref="PrefsWrapper.CriticalSectionTimeoutTime"/>.</summary>
    void RunCriticalSection();

    void StopCriticalSection();

    void TimedCriticalSection(float seconds);
}
