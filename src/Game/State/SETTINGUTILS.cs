/*
 * Keeps four on/off switches in memory and mirrors each in PlayerPrefs as 1 or 0. Setting a
 * property changes memory alone; the matching save method must follow for the choice to be stored,
 * and for music and sound it also mutes or unmutes the players. The GetSaved methods load the
 * switches, and a key not yet stored counts as on.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The music, sound, hint and notification switches, and the step that pushes the sound switches to the players.
/// The switches belong to the world that reads them (each starts off, until read from the store).
/// </summary>
public static class SETTINGUTILS
{
    private static readonly PerWorld<bool> musicOn = new();
    private static readonly PerWorld<bool> soundOn = new();
    private static readonly PerWorld<bool> notificationOn = new(false);
    private static readonly PerWorld<bool> hintOn = new();

    public static bool music { get => musicOn.Value; set => musicOn.Value = value; }
    public static bool sound { get => soundOn.Value; set => soundOn.Value = value; }
    public static bool Notification { get => notificationOn.Value; set => notificationOn.Value = value; }
    public static bool Hint { get => hintOn.Value; set => hintOn.Value = value; }

    public const string LIVES_KEY = "GameLifes";
    public const string NotifKey = "NotifKey";

    private const string musicKEY = "mkey";
    private const string soundKEY = "skey";
    private const string HintKEY = "Hintkey";

    public static void GetSaved_MusicStatus()
    {
        if (PlayerPrefs.HasKey(musicKEY))
        {
            music = PlayerPrefs.GetInt(musicKEY, 0) == 1;
        }
        else
        {
            // A first run stores the default at once, so later loads find the key and take the
            // branch above.
            music = true;
            saveMusicKey();
        }
        SetSoundStatus();
    }

    public static void GetSaved_SoundStatus()
    {
        if (PlayerPrefs.HasKey(soundKEY))
        {
            sound = PlayerPrefs.GetInt(soundKEY, 0) == 1;
        }
        else
        {
            sound = true;
            saveSoundKey();
        }
        SetSoundStatus();
    }

    public static void saveMusicKey()
    {
        PlayerPrefs.SetInt(musicKEY, music ? 1 : 0);
        SetSoundStatus();
    }

    public static void saveSoundKey()
    {
        PlayerPrefs.SetInt(soundKEY, sound ? 1 : 0);
        SetSoundStatus();
    }

    /// <summary>
    /// Applies both switches whichever one changed, so loading music before sound leaves the two
    /// sound players muted until GetSaved_SoundStatus has run. The three manager instances must
    /// exist by then.
    /// </summary>
    public static void SetSoundStatus()
    {
        BGSoundManager.Instance.IsMute = !music;
        LoopSoundManager.Instance.IsMute = !sound;
        SoundManager.Instance.IsMute = !sound;
    }

    /// <summary>
    /// A missing key gives true without being written, unlike music and sound; a stored 1 gives
    /// true and any other number false.
    /// </summary>
    public static void GetSaved_HintStatus() =>
        Hint = !PlayerPrefs.HasKey(HintKEY) || PlayerPrefs.GetInt(HintKEY, 0) == 1;

    public static bool GetSaved_Notificationtatus()
    {
        Notification = !PlayerPrefs.HasKey(NotifKey) || PlayerPrefs.GetInt(NotifKey, 0) == 1;
        return Notification;
    }

    public static void saveHintKey() => PlayerPrefs.SetInt(HintKEY, Hint ? 1 : 0);

    public static void saveNotifytKey() => PlayerPrefs.SetInt(NotifKey, Notification ? 1 : 0);
}
