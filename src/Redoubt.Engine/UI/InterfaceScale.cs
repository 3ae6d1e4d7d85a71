namespace Redoubt.Engine.UI;

/// <summary>
/// How large the interface is drawn: a player's choice from 75 % to 200 %, or (the default) chosen from the window
/// and the screen. 100 % draws a canvas unit as one pixel of a 96-dpi screen, so the same choice looks the same
/// size on any screen; the canvas never grows past what fits its reference layout in the window (everything stays
/// on a 1280×720 window), and the automatic choice fills the window with the layout as far as 200 % of the screen's
/// own size allows (a 4K window then shows more of the field around a readable interface).
/// </summary>
public static class InterfaceScale
{
    public const int MinPercent = 75, MaxPercent = 200;

    private sealed class State
    {
        public int Percent;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The player's choice in per cent, or 0 for the automatic one.</summary>
    public static int Percent
    {
        get => S.Value.Percent;
        set => S.Value.Percent = value == 0 ? 0 : Math.Clamp(value, MinPercent, MaxPercent);
    }

    /// <summary>A screen's pixels per canvas unit at 100 %: its dots per inch over 96, never below 1.</summary>
    public static float ScreenFactor => MathF.Max(1f, Screen.Dpi / 96f);

    /// <summary>The share, in per cent, the automatic choice comes to for a canvas whose layout fits at <paramref name="fit"/>.</summary>
    public static int AutoPercent(float fit) => (int)MathF.Round(Math.Clamp(fit / ScreenFactor, MinPercent / 100f, MaxPercent / 100f) * 100f);

    /// <summary>
    /// Pixels per canvas unit for a canvas whose reference layout just fits the window at <paramref name="fit"/>: the
    /// choice (or the automatic one) in the screen's measure, never past the fit.
    /// </summary>
    public static float Factor(float fit)
    {
        int p = Percent;
        float share = p > 0 ? p / 100f : Math.Clamp(fit / ScreenFactor, MinPercent / 100f, MaxPercent / 100f);
        return MathF.Min(fit, share * ScreenFactor);
    }

    /// <summary>The automatic choice's factor, whatever the player chose (what the battle's zoom follows).</summary>
    public static float AutoFactor(float fit) => MathF.Min(fit, Math.Clamp(fit / ScreenFactor, MinPercent / 100f, MaxPercent / 100f) * ScreenFactor);
}
