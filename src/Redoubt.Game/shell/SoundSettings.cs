namespace Redoubt.Game.Shell;

/// <summary>
/// The player's sound and window settings: the music and effects switches (mirrored in <see cref="GameParametrs"/>),
/// their volumes, the full-screen window and the interface scale, each saved as soon as it changes. The audio layer reads them and
/// listens to <see cref="Changed"/>.
/// </summary>
public static class SoundSettings
{
    private sealed class State
    {
        public Action? Changed;
        public int? UiScaleGiven;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Session);

    /// <summary>Raised after any setting here has changed.</summary>
    public static event Action? Changed
    {
        add => S.Value.Changed += value;
        remove => S.Value.Changed -= value;
    }

    /// <summary>Copies the saved switches into <see cref="GameParametrs"/>; an absent key leaves its switch on.</summary>
    public static void LoadSwitches()
    {
        if (PrefManager.HasPref(PrefManager.SoundMusic)) GameParametrs.ISSOUND = PrefManager.GetIntPref(PrefManager.SoundMusic) != 0;
        if (PrefManager.HasPref(PrefManager.SoundEffect)) GameParametrs.ISEFFECT = PrefManager.GetIntPref(PrefManager.SoundEffect) != 0;
        Screen.FullScreen = SavedValue.Int(PrefManager.FullScreen, 0, 1, 0) == 1;
        InterfaceScale.Percent = S.Value.UiScaleGiven ?? SavedValue.Int(PrefManager.UiScale, 0, InterfaceScale.MaxPercent, 0);
        S.Value.Changed?.Invoke();
    }

    public static void SetMusic(bool on)
    {
        GameParametrs.ISSOUND = on;
        PrefManager.SetPref(PrefManager.SoundMusic, on ? 1 : 0);
        S.Value.Changed?.Invoke();
    }

    public static void SetEffects(bool on)
    {
        GameParametrs.ISEFFECT = on;
        PrefManager.SetPref(PrefManager.SoundEffect, on ? 1 : 0);
        S.Value.Changed?.Invoke();
    }

    /// <summary>Music volume, 0 to 1 (saved in whole percent).</summary>
    public static float MusicVolume
    {
        get => Percent(PrefManager.MusicVolume) / 100f;
        set => SetPercent(PrefManager.MusicVolume, value);
    }

    /// <summary>Effects volume, 0 to 1 (saved in whole percent).</summary>
    public static float EffectVolume
    {
        get => Percent(PrefManager.EffectVolume) / 100f;
        set => SetPercent(PrefManager.EffectVolume, value);
    }

    public static bool FullScreen
    {
        get => Screen.FullScreen;
        set
        {
            Screen.FullScreen = value;
            PrefManager.SetPref(PrefManager.FullScreen, value ? 1 : 0);
            S.Value.Changed?.Invoke();
        }
    }

    /// <summary>The interface scale in percent, 0 for the automatic one; saved as it changes.</summary>
    public static int UiScale
    {
        get => InterfaceScale.Percent;
        set
        {
            InterfaceScale.Percent = value;
            S.Value.UiScaleGiven = null;
            PrefManager.SetPref(PrefManager.UiScale, InterfaceScale.Percent);
            S.Value.Changed?.Invoke();
        }
    }

    /// <summary>A scale given on the command line (--ui-scale): it stands for this session over the saved one, which it leaves as it is.</summary>
    public static void GiveUiScale(int percent)
    {
        S.Value.UiScaleGiven = percent;
        InterfaceScale.Percent = percent;
    }

    /// <summary>The window's full-screen state changed from outside the settings (F11): kept for the next start.</summary>
    public static void RememberFullScreen()
    {
        int saved = PrefManager.GetIntPref(PrefManager.FullScreen);
        if (saved != (Screen.FullScreen ? 1 : 0)) PrefManager.SetPref(PrefManager.FullScreen, Screen.FullScreen ? 1 : 0);
    }

    private static int Percent(string key) => SavedValue.Int(key, 0, 100, 100);

    private static void SetPercent(string key, float value)
    {
        int percent = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f);
        if (PrefManager.HasPref(key) && PrefManager.GetIntPref(key) == percent) return;
        PrefManager.SetPref(key, percent);
        S.Value.Changed?.Invoke();
    }

    /// <summary>Drops the listeners (tests, a fresh process).</summary>
}
