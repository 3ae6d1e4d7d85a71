namespace Redoubt.Game.Progress;

/// <summary>
/// One card of the level map: the level's picture, number and title, and for a level won its best score, the lives
/// of that win and its medals. A locked level shows only its lock; a level whose content is not there yet says it
/// is coming. A card is filled once, when the selection first comes near it.
/// </summary>
public sealed class ChooseSceneLevelController : Component
{
    public const string ShowParameter = "Show";

    /// <summary>The tint of a medal not yet won; a won medal is drawn pure white (its own colours).</summary>
    public static readonly Color MedalNotWon = new(0.16f, 0.18f, 0.22f, 0.85f);

    /// <summary>The level cards whose missing picture was reported in this session.</summary>
    private sealed class State
    {
        public readonly HashSet<int> ReportedPictures = new();
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Session);

    public int idLevel;

    /// <summary>The card has been filled.</summary>
    public bool isLoad;

    public Image? bgImage, sObjImage, shadowImage, lockImage, chooseImage, unChooseImage, rankImage;
    public Image? bronzeDiffImage, silverDiffImage, goldDiffImage, brillDiffImage, liveImage;
    public Text? levelNumText, levelTitleText, levelScoreText, levelScoreTitleText, rankText, liveText;

    /// <summary>The line an open level not yet won shows in place of its score.</summary>
    public GameObject? notWon;

    /// <summary>Shown over a locked card; its text says "LOCKED" or "COMING SOON".</summary>
    public GameObject? lockOverlay;
    public Text? lockText;

    /// <summary>The card's animation ("Show": the selected card stands out).</summary>
    public Animator? animator;

    /// <summary>Fills the card from the saved progress, once.</summary>
    public void Load()
    {
        if (isLoad) return;
        isLoad = true;
        bool content = LevelCatalog.HasContent(idLevel);
        if (!LevelCatalog.IsOpen(idLevel) || !content)
        {
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
            if (lockText != null) lockText.Content = Localization.Translate(content ? "Choose_Locked" : "Choose_Coming_Soon");
            lockOverlay?.SetActive(true);
            return;
        }
        lockOverlay?.SetActive(false);
        string folder = "gfx/levels/level_" + NumberText.Of(idLevel);
        LoadPictures(folder);
        if (levelNumText != null) levelNumText.Content = NumberText.Of(idLevel + 1);
        if (PrefManager.HasPref(PrefManager.LevelScore, idLevel))
        {
            if (levelScoreText != null) levelScoreText.Content = NumberText.Grouped(PrefManager.GetIntPref(PrefManager.LevelScore, idLevel));
        }
        else
        {
            levelScoreText?.Transform.Parent?.GameObject.SetActive(false);
            notWon?.SetActive(true);
        }
        if (PrefManager.HasPref(PrefManager.StartLiveLevel, idLevel) && PrefManager.HasPref(PrefManager.EndLiveLevel, idLevel))
        {
            if (liveText != null)
                liveText.Content = NumberText.Of(PrefManager.GetIntPref(PrefManager.EndLiveLevel, idLevel)) + "/" + NumberText.Of(PrefManager.GetIntPref(PrefManager.StartLiveLevel, idLevel));
            Medal(bronzeDiffImage, PrefManager.IsBronzeLevel);
            Medal(silverDiffImage, PrefManager.IsSilverLevel);
            Medal(goldDiffImage, PrefManager.IsGoldLevel);
            Medal(brillDiffImage, PrefManager.IsBrillLevel);
        }
        else
        {
            liveText?.Transform.Parent?.GameObject.SetActive(false);
            brillDiffImage?.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    private void Medal(Image? image, string key)
    {
        if (image != null && PrefManager.HasPref(key, idLevel)) image.Color = Color.White;
    }

    /// <summary>
    /// The card's own pictures when they are drawn; else the level's field picture; else a plain panel in the
    /// level's colours. A picture that cannot be read is logged (by the content loader, naming the file) and left out.
    /// </summary>
    private void LoadPictures(string folder)
    {
        if (Content.HasSprite(folder + "/bg") && Picture(bgImage, folder + "/bg"))
        {
            Picture(sObjImage, folder + "/sObjNew");
            Picture(shadowImage, folder + "/shadow");
            return;
        }
        if (S.Value.ReportedPictures.Add(idLevel)) Log.Write($"Level card {idLevel}: no picture at {folder}/bg; showing a plain panel");
        if (sObjImage != null) sObjImage.Enabled = false;
        if (shadowImage != null) shadowImage.Enabled = false;
        if (bgImage == null) return;
        string field = "gfx/fields/level_" + NumberText.Of(idLevel);
        if (!Content.HasSprite(field) || !Picture(bgImage, field))
        {
            bgImage.Enabled = true;
            bgImage.Sprite = null;
            bgImage.Color = BattleSceneBuilder.ThemeColor(LevelCatalog.Theme(idLevel));
        }
    }

    /// <summary>Puts the picture at <paramref name="path"/> on the image; false (the image switched off) when there is none or it cannot be read.</summary>
    private static bool Picture(Image? image, string path)
    {
        if (image == null) return false;
        try
        {
            if (Content.HasSprite(path))
            {
                image.Sprite = Content.LoadSprite(path);
                image.Color = Color.White;
                return true;
            }
        }
        catch (ContentError)
        {
            // Its one line is in the log already.
        }
        image.Enabled = false;
        return false;
    }

    /// <summary>Switches the drawing of the card's pictures and texts on or off; its objects stay.</summary>
    public void SetVisible(bool visible)
    {
        Draw(bgImage, visible);
        Draw(sObjImage, visible && sObjImage?.Sprite != null);
        Draw(shadowImage, visible && shadowImage?.Sprite != null);
        Draw(lockImage, visible);
        Draw(chooseImage, visible);
        Draw(unChooseImage, visible);
        Draw(rankImage, visible);
        Draw(bronzeDiffImage, visible);
        Draw(silverDiffImage, visible);
        Draw(goldDiffImage, visible);
        Draw(brillDiffImage, visible);
        Draw(liveImage, visible);
        Draw(levelNumText, visible);
        Draw(levelTitleText, visible);
        Draw(levelScoreText, visible);
        Draw(levelScoreTitleText, visible);
        Draw(rankText, visible);
        Draw(liveText, visible);
    }

    private static void Draw(Graphic? g, bool on)
    {
        if (g != null) g.Enabled = on;
    }
}
