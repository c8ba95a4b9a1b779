using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The settings page over the menu: one switch for sound effects and music together, the vibration switch
/// (stored and shown; nothing on a desktop vibrates), the full-screen switch, and back to the menu.
/// </summary>
public sealed partial class SettingsPageHandler : Behaviour
{
    private static readonly PerWorld<SettingsPageHandler?> perWorld = new();

    public static SettingsPageHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject? SettingsObj;
    public GameObject? SoundOnBtn;
    public GameObject? SoundOffBtn;
    public GameObject? VibrationOnBtn;
    public GameObject? VibrationOffBtn;
    public GameObject? FullScreenOnBtn;
    public GameObject? FullScreenOffBtn;
    public GameObject? BackBtn;

    /// <summary>The empty row under the switches, kept for more rows (rating, social) on this page.</summary>
    public GameObject? ExtraRow;

    protected override void Awake()
    {
        _Instance = this;
        SettingsObj?.SetActive(false);
    }

    /// <summary>F11 switches the display behind the page's back: the switch follows it while the page is open.</summary>
    protected override void Update()
    {
        if (SettingsObj && SettingsObj!.activeSelf && FullScreenOnBtn && FullScreenOnBtn!.activeSelf != Screen.fullScreen)
        {
            ShowFaces(FullScreenOnBtn, FullScreenOffBtn, Screen.fullScreen);
        }
    }

    public void Open()
    {
        SettingsObj?.SetActive(true);
        SetToggles();
        PageTweens.PopIn(BackBtn, 0.4f, 0.4f, Ease.spring);
        if (AdManager.instance)
        {
            AdManager.instance.RunActions(AdManager.PageType.Settings, 1, 0);
        }
    }

    public void Close()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        MenuPageHandler._Instance.BackToMenuPage();
        SettingsObj?.SetActive(false);
    }

    public void SoundOnOffClick()
    {
        Log.Info("Sound OnOff Click");
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        SoundOnOff();
    }

    /// <summary>
    /// Flips effects and music each on its own: two switches that were ever out of step stay out of step, as they
    /// were stored.
    /// </summary>
    public void SoundOnOff()
    {
        SETTINGUTILS.sound = !SETTINGUTILS.sound;
        SETTINGUTILS.saveSoundKey();
        SETTINGUTILS.music = !SETTINGUTILS.music;
        SETTINGUTILS.saveMusicKey();
        Log.Info("sounds=" + (SETTINGUTILS.sound ? "True" : "False"));
        ShowFaces(SoundOnBtn, SoundOffBtn, SETTINGUTILS.sound);
    }

    public void VibrationOnOffClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        Log.Info("Vibration OnOff Click");
        StaticVariables.VibrationOnOff = StaticVariables.VibrationOnOff == 1 ? 0 : 1;
        SetToggles();
        Haptics.SwitchedOn();
    }

    public void FullScreenOnOffClick()
    {
        AudioClipManager.Instance?.Play(MenuSounds.Button);
        FullScreenController.Toggle();
        ShowFaces(FullScreenOnBtn, FullScreenOffBtn, Screen.fullScreen);
    }

    private void SetToggles()
    {
        SETTINGUTILS.GetSaved_SoundStatus();
        ShowFaces(SoundOnBtn, SoundOffBtn, SETTINGUTILS.sound);
        ShowFaces(VibrationOnBtn, VibrationOffBtn, StaticVariables.VibrationOnOff == 1);
        ShowFaces(FullScreenOnBtn, FullScreenOffBtn, Screen.fullScreen);
    }

    private static void ShowFaces(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
