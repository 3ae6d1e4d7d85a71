
namespace Redoubt.Game.BattleUi;

/// <summary>
/// A hint tied to one advice key: it shows until the key is written, then hides itself for good, shows the
/// hints that come next and hides the objects that only made sense before. The key is read on the first
/// frame and then on every sixth, so a hint goes within six frames of its step being done.
/// </summary>
public sealed class HandAdviceController : Component
{
    public AdviceName adviceName;
    public int countToUpdate;
    public int countToUpdate0 = 5;
    public List<GameObject> nextAdvice = new();
    public List<GameObject> disableObject = new();
    public List<GameObject> disableObjectUndoShow = new();

    /// <summary>The saved key of an advice name (the name itself).</summary>
    public static string KeyOf(AdviceName name) => KeyNames[(int)name];

    private static readonly string[] KeyNames = Enum.GetNames<AdviceName>();

    private bool Done => Prefs.HasKey(KeyOf(adviceName));

    private bool begun;

    /// <summary>
    /// The hint's start, on its first frame: after every start call of the scene, so that the battle start-up
    /// has already cleared the keys of an interrupted lesson when the hint reads its own.
    /// </summary>
    private void Begin()
    {
        begun = true;
        countToUpdate = countToUpdate0;
        if (Done) Finish();
        else
            for (int i = 0; i < disableObjectUndoShow.Count; i++) disableObjectUndoShow[i].SetActive(false);
    }

    /// <summary>A hint shown again after its step was done goes at once, rather than for up to six frames.</summary>
    protected override void OnShown()
    {
        if (begun && Done) Finish();
    }

    protected override void OnUpdate()
    {
        if (!begun)
        {
            Begin();
            if (!GameObject.ActiveSelf) return;
        }
        if (countToUpdate > countToUpdate0) countToUpdate = 0;
        if (countToUpdate == countToUpdate0)
        {
            fps_Controller.Activate(0.2f);
            if (Done) Finish();
        }
        countToUpdate++;
    }

    private void Finish()
    {
        for (int i = 0; i < nextAdvice.Count; i++) nextAdvice[i].SetActive(true);
        for (int i = 0; i < disableObject.Count; i++) disableObject[i].SetActive(false);
        GameObject.SetActive(false);
    }
}
