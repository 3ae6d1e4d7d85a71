namespace Redoubt.Game.Shell;

/// <summary>
/// The settings row of the interface scale: a press steps it up through AUTO, 75 % ... 200 % and round again; with
/// the pointer (or the pad's cursor) on the row, Left and Right step it down and up. The row says what the scale
/// comes to in this window: the automatic choice's size, or a choice the window is too small for and what fits.
/// </summary>
public sealed class UiScaleSetting : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The steps, 0 the automatic choice.</summary>
    public static readonly int[] Steps = { 0, 75, 90, 100, 110, 125, 150, 175, 200 };

    public Text? value;

    private bool hovered;
    private int shownWidth, shownHeight, shownPercent = -1;

    public void Press() => Step(1);

    public void Step(int by)
    {
        int at = Array.IndexOf(Steps, SoundSettings.UiScale);
        if (at < 0)
        {
            // A scale between the steps (given on the command line): the next one up or down from it.
            at = 0;
            while (at + 1 < Steps.Length && Steps[at + 1] <= SoundSettings.UiScale) at++;
            if (by < 0) at++;
        }
        SoundSettings.UiScale = Steps[((at + by) % Steps.Length + Steps.Length) % Steps.Length];
        Show();
    }

    public void OnPointerEnter(PointerEvent e) => hovered = true;

    public void OnPointerExit(PointerEvent e) => hovered = false;

    protected override void OnHidden() => hovered = false;

    protected override void OnUpdate()
    {
        if (Screen.Width != shownWidth || Screen.Height != shownHeight || InterfaceScale.Percent != shownPercent) Show();
        if (!hovered) return;
        if (Input.GetKeyDown(Key.Left)) Step(-1);
        else if (Input.GetKeyDown(Key.Right)) Step(1);
    }

    /// <summary>What the row says of the scale in this window.</summary>
    public static string Describe()
    {
        float fit = MathF.Min(Screen.Width / 1280f, Screen.Height / 720f);
        int chosen = InterfaceScale.Percent;
        int comes = (int)MathF.Round(InterfaceScale.Factor(fit) / InterfaceScale.ScreenFactor * 100f);
        if (chosen == 0) return Localization.Format("Extra_Settings_UiScale_Auto", InterfaceScale.AutoPercent(fit));
        return comes < chosen
            ? Localization.Format("Extra_Settings_UiScale_Capped", chosen, comes)
            : Localization.Format("Extra_Settings_UiScale_Percent", chosen);
    }

    private void Show()
    {
        shownWidth = Screen.Width;
        shownHeight = Screen.Height;
        shownPercent = InterfaceScale.Percent;
        if (value != null) value.Content = Describe();
    }
}
