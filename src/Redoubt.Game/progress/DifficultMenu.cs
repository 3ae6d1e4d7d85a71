namespace Redoubt.Game.Progress;

/// <summary>
/// The level map's difficulty buttons: Easy, Normal, Hard and, where the level has earned it, Unreal. The choice is
/// <see cref="GameParametrs.DIFFICULT"/> and is saved as "Difficult".
/// </summary>
public sealed class DifficultMenu : Component
{
    /// <summary>Each difficulty's plain button and its selected look.</summary>
    public GameObject? easy, easy_ch, norm, norm_ch, hard, hard_ch, unreal, unreal_ch;

    /// <summary>The padlock over Unreal.</summary>
    public GameObject? unreal_lock;

    protected override void OnCreated()
    {
        GameParametrs.DIFFICULT = Difficulty.Saved();
        // A saved Unreal is marked by IsUnrealUnlock once the level is known.
        if (GameParametrs.DIFFICULT != Difficulty.Unreal) Mark(GameParametrs.DIFFICULT);
    }

    public void onEasyPress() => Choose(Difficulty.Easy);

    public void onNormPress() => Choose(Difficulty.Normal);

    public void onHardPress() => Choose(Difficulty.Hard);

    public void onUnrealPress()
    {
        if (unreal_lock != null && unreal_lock.ActiveSelf) return;
        Choose(Difficulty.Unreal);
    }

    /// <summary>Updates Unreal for the selected level: open where earned; a chosen Unreal falls back to Hard elsewhere.</summary>
    public void IsUnrealUnlock(int levelId)
    {
        if (LevelCatalog.IsUnrealOpen(levelId))
        {
            unreal_lock?.SetActive(false);
            bool chosen = GameParametrs.DIFFICULT == Difficulty.Unreal;
            unreal_ch?.SetActive(chosen);
            unreal?.SetActive(!chosen);
            if (chosen) Mark(Difficulty.Unreal);
            return;
        }
        unreal_lock?.SetActive(true);
        unreal?.SetActive(false);
        unreal_ch?.SetActive(false);
        if (GameParametrs.DIFFICULT == Difficulty.Unreal) onHardPress();
    }

    /// <summary>Steps the choice one place (-1 easier… +1 harder), skipping a locked Unreal; the arrow keys use it.</summary>
    public void Step(int harder)
    {
        var order = Order;
        int at = Array.IndexOf(order, GameParametrs.DIFFICULT);
        int next = Math.Clamp(at + harder, 0, order.Length - 1);
        if (order[next] == Difficulty.Unreal && unreal_lock != null && unreal_lock.ActiveSelf) return;
        if (next != at) Choose(order[next]);
    }

    private static readonly int[] Order = [Difficulty.Easy, Difficulty.Normal, Difficulty.Hard, Difficulty.Unreal];

    private void Choose(int difficulty)
    {
        GameParametrs.DIFFICULT = difficulty;
        Mark(difficulty);
        PrefManager.SetPref(PrefManager.Difficult, difficulty);
    }

    /// <summary>Shows the chosen difficulty's selected look and the others' plain buttons (Unreal's only while it is open).</summary>
    private void Mark(int difficulty)
    {
        Pair(easy, easy_ch, difficulty == Difficulty.Easy);
        Pair(norm, norm_ch, difficulty == Difficulty.Normal);
        Pair(hard, hard_ch, difficulty == Difficulty.Hard);
        if (unreal_lock == null || !unreal_lock.ActiveSelf) Pair(unreal, unreal_ch, difficulty == Difficulty.Unreal);
    }

    private static void Pair(GameObject? plain, GameObject? selected, bool chosen)
    {
        selected?.SetActive(chosen);
        plain?.SetActive(!chosen);
    }
}
