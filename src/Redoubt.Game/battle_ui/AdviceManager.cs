
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Rotating tips: each visit shows the next tip (picture and text) after the one shown last time, wrapping
/// round, and drops the pictures of the others.
/// </summary>
public sealed class AdviceManager : Component
{
    public List<GameObject> adviceImage = new();
    public List<GameObject> adviceText = new();

    /// <summary>The tip shown on this visit.</summary>
    public int Index { get; private set; }

    protected override void OnStart()
    {
        int count = adviceImage.Count;
        if (count == 0) return;
        int index = Prefs.HasKey(PrefManager.CurAdvice) ? PrefManager.GetIntPref(PrefManager.CurAdvice) + 1 : 0;
        if (index >= count || index < 0) index = 0;
        Index = index;
        for (int i = 0; i < count; i++)
        {
            adviceImage[i].SetActive(i == index);
            if (i < adviceText.Count) adviceText[i].SetActive(i == index);
        }
        PrefManager.SetPref(PrefManager.CurAdvice, index);
        for (int i = count - 1; i >= 0; i--)
        {
            if (i == index) continue;
            GameObject.Destroy(adviceImage[i]);
            adviceImage.RemoveAt(i);
        }
    }
}
