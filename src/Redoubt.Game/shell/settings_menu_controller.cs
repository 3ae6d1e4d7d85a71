namespace Redoubt.Game.Shell;

/// <summary>
/// The settings slid in over the main menu: the music and effects switches with their volumes, the full-screen
/// window and the language list. Every change is saved at once.
/// </summary>
public sealed class settings_menu_controller : Component
{
    public const string LanguageShow = "show";

    /// <summary>The music button's on and off looks, and the effects button's.</summary>
    public GameObject? sound, sound_off, effect, effect_off;

    /// <summary>The full-screen switch's on and off looks.</summary>
    public GameObject? full, full_off;

    /// <summary>The reward reels switch's on and off looks (off: every offer is for crystals only).</summary>
    public GameObject? reels, reels_off;

    public VolumeSlider? musicVolume, effectVolume;

    /// <summary>The menu's animation ("ShowSettings" slides the settings in).</summary>
    public Animator? canvas;

    /// <summary>The language list ("show" opens it).</summary>
    public Animator? languagePanel;

    /// <summary>The main menu's fade: a new language reloads the menu.</summary>
    public FadeController? fade;

    /// <summary>Run by the main menu when it is made: every look shows the saved state.</summary>
    public void Init()
    {
        ShowLooks();
        if (musicVolume != null)
        {
            musicVolume.Value = SoundSettings.MusicVolume;
            musicVolume.ValueChanged = v => SoundSettings.MusicVolume = v;
        }
        if (effectVolume != null)
        {
            effectVolume.Value = SoundSettings.EffectVolume;
            effectVolume.ValueChanged = v => SoundSettings.EffectVolume = v;
        }
    }

    public void muteMusic()
    {
        SoundSettings.SetMusic(!GameParametrs.ISSOUND);
        ShowLooks();
    }

    public void muteEffect()
    {
        SoundSettings.SetEffects(!GameParametrs.ISEFFECT);
        ShowLooks();
    }

    public void switchFullScreen()
    {
        SoundSettings.FullScreen = !SoundSettings.FullScreen;
        ShowLooks();
    }

    public void switchReels()
    {
        AdManager.ReelsEnabled = !AdManager.ReelsEnabled;
        ShowLooks();
    }

    public void ButtonLanguage()
    {
        if (canvas == null || !canvas.GetBool(main_menu_controller.ShowSettings) || languagePanel == null) return;
        if (languagePanel.GetBool(LanguageShow)) ShowLanguage(false);
        else
        {
            languagePanel.GameObject.SetActive(true);
            ShowLanguage(true);
        }
    }

    public void ShowLanguage(bool value)
    {
        fps_Controller.Activate(1f);
        languagePanel?.SetBool(LanguageShow, value);
    }

    public void backToMainMenu()
    {
        fps_Controller.Activate(main_menu_controller.SlideTime);
        canvas?.SetBool(main_menu_controller.ShowSettings, false);
        ShowLanguage(false);
    }

    protected override void OnUpdate()
    {
        // F11 switches the window too; the switch follows it.
        if (full != null && full.ActiveSelf != Screen.FullScreen)
        {
            SoundSettings.RememberFullScreen();
            ShowLooks();
        }
    }

    private void ShowLooks()
    {
        Look(sound, sound_off, GameParametrs.ISSOUND);
        Look(effect, effect_off, GameParametrs.ISEFFECT);
        Look(full, full_off, Screen.FullScreen);
        Look(reels, reels_off, AdManager.ReelsEnabled);
    }

    private static void Look(GameObject? on, GameObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }
}
