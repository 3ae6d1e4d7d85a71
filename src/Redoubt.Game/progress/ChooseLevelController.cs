namespace Redoubt.Game.Progress;

/// <summary>
/// The level map's list of cards, one per level in id order. Every frame the card nearest the list's anchor is
/// the selected level: the cards around it are filled and shown, an open level becomes the level to play, the
/// play button is covered for a locked one, Unreal follows the level, and the continue button shows when the
/// saved battle is of this level at the chosen difficulty.
/// </summary>
public sealed class ChooseLevelController : Component
{
    /// <summary>The last level id: levels run from 0 to 36.</summary>
    public static readonly int MAXLEVELID = 36;

    public const string ShowParameter = "show";

    /// <summary>The cards, in id order.</summary>
    public List<ChooseSceneLevelController> levels = new();

    /// <summary>The play button's cover and the continue button ("show" true: covered, hidden).</summary>
    public Animator? playAnimator, loadAnimator;

    public DifficultMenu? difficultMenu;

    /// <summary>The special levels' title, replayed when one of them is selected.</summary>
    public Animator? specialTitle;

    public LevelScroller? scrollerLevels;

    /// <summary>Cards within this many places of the selection are filled and shown.</summary>
    public int rangeLoadLevels = 2;

    /// <summary>The card height (the list's cell).</summary>
    public float size;

    public int selectId = -1;
    public int currentIDTemp;

    /// <summary>The selection's texts beside the list: the level's number and title.</summary>
    public Text? selectedNumText, selectedTitleText;

    /// <summary>Raised when another card has become the selection.</summary>
    public Action<int>? SelectionChanged { get; set; }

    protected override void OnCreated()
    {
        size = scrollerLevels?.CellHeight ?? 1f;
    }

    /// <summary>The selected level is open and playable (the play cover is off).</summary>
    public bool SelectedPlayable => selectId >= 0 && LevelCatalog.IsPlayable(selectId);

    protected override void OnUpdate()
    {
        float y = scrollerLevels?.Content?.AnchoredPosition.Y ?? 0f;
        int index = (int)(y / size + 0.5f);
        if (index < 0) index = 0;
        currentIDTemp = index;
        if (index < levels.Count && index != selectId) Select(index);
        UpdateContinue(index);
    }

    private void Select(int index)
    {
        SetVisibleLevels(index);
        selectId = index;
        levels[index].animator?.SetBool(ChooseSceneLevelController.ShowParameter, true);
        bool playable = LevelCatalog.IsPlayable(index);
        if (playable)
        {
            PreLoadSceneController.idLevel = index;
            if (index <= MAXLEVELID && specialTitle != null)
            {
                if (LevelCatalog.IsSpecial(index))
                {
                    specialTitle.Speed = 1f;
                    specialTitle.GameObject.SetActive(false);
                    specialTitle.GameObject.SetActive(true);
                    fps_Controller.Activate(5f);
                }
                else
                {
                    specialTitle.Speed = 3f;
                }
            }
        }
        if (playAnimator != null && playAnimator.GetBool(ShowParameter) == playable)
        {
            playAnimator.SetBool(ShowParameter, !playable);
            fps_Controller.Activate(0.6f);
        }
        difficultMenu?.IsUnrealUnlock(index);
        for (int i = 0; i < levels.Count; i++)
            if (i != index) levels[i].animator?.SetBool(ChooseSceneLevelController.ShowParameter, false);
        if (selectedNumText != null) selectedNumText.Content = Localization.Format("Choose_Level_Name", NumberText.Of(index + 1));
        if (selectedTitleText != null) selectedTitleText.Content = LevelCatalog.Title(index);
        SelectionChanged?.Invoke(index);
    }

    /// <summary>Hides the cards in twice the range around the selection, then fills and shows those within the range.</summary>
    public void SetVisibleLevels(int index)
    {
        int r = rangeLoadLevels;
        for (int i = index - 2 * r; i <= index + 2 * r; i++)
            if (i >= 0 && i < levels.Count) levels[i].SetVisible(false);
        for (int i = index - r; i <= index + r; i++)
        {
            if (i < 0 || i >= levels.Count) continue;
            levels[i].Load();
            levels[i].SetVisible(true);
        }
    }

    /// <summary>The continue button shows exactly while the saved battle is of this level at the chosen difficulty.</summary>
    private void UpdateContinue(int index)
    {
        if (loadAnimator == null) return;
        bool show = LevelCatalog.AutoSaveLevel() == index && LevelCatalog.AutoSaveDifficulty() == GameParametrs.DIFFICULT
            && LevelCatalog.IsPlayable(index);
        if (loadAnimator.GetBool(ShowParameter) != show) return;
        loadAnimator.SetBool(ShowParameter, !show);
        fps_Controller.Activate(0.6f);
    }

    /// <summary>The continue button is shown (not covered).</summary>
    public bool ContinueShown => loadAnimator != null && !loadAnimator.GetBool(ShowParameter);
}
