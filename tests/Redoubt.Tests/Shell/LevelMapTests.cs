/*
 * Writes saved keys straight into the preferences, opens the level map or the main menu
 * headlessly, and reads the result from the scene's objects, the log and the keys written back.
 * Keys are set before the scene opens, because the tests check what the scene makes of them on
 * opening. Won stands in for a played battle, OpenMap and Select bring the map to a level, and the
 * properties read its cards and buttons. Level ids count from 0, so the card with id 0 shows the
 * number 1.
 */
namespace Redoubt.Tests.Shell;

/// <summary>
/// The level map from saved keys: which levels open, what a card shows, the difficulty choice with Unreal only
/// where earned, the continue button of a saved battle, which cards get filled, and the player's rank.
/// </summary>
public sealed class LevelMapTests : ShellTest
{
    /// <summary>
    /// Looked up anew at each use, so it belongs to the scene that is open now; it can be used only
    /// after the map has opened.
    /// </summary>
    private ChooseLevelController List => Component<ChooseLevelController>("choose_level_menu");

    private ChooseSceneLevelController Card(int id) => List.levels[id];

    private bool PlayCovered => Find("Canvas/Selected/Play/Cover").ActiveSelf;

    private bool ContinueShown => Find("Canvas/Selected/Continue/Button").ActiveSelf;

    private void OpenMap()
    {
        Open(SceneSwitcher.chooseSceneName);
        Host.Run(2);
    }

    private void Select(int id)
    {
        // Without animation the list is at the card at once and two frames are enough; the tests
        // that move it by key, wheel or click run 40 frames or more instead.
        List.scrollerLevels!.GoTo(id, animate: false);
        Host.Run(2);
    }

    /// <summary>
    /// Leaves the keys of a won battle: score, lives at the start and lives at the end. The medal
    /// is a key name and is written only when given, so a plain Won(0) opens the next level without
    /// a medal. Experience is not touched.
    /// </summary>
    private static void Won(int id, int score = 1000, int start = 20, int end = 18, string? medal = null)
    {
        PrefManager.SetPref(PrefManager.LevelScore, id, score);
        PrefManager.SetPref(PrefManager.StartLiveLevel, id, start);
        PrefManager.SetPref(PrefManager.EndLiveLevel, id, end);
        if (medal != null) PrefManager.SetPref(medal, id, 1);
    }

    [Fact]
    public void AFreshPlayerHasOnlyTheFirstLevelOpenAtNormal()
    {
        OpenMap();
        Assert.Equal(37, List.levels.Count);
        Assert.Equal(0, List.selectId);
        Assert.Equal(Difficulty.Normal, GameParametrs.DIFFICULT);
        Assert.True(Find("Canvas/Selected/Difficult_menu/Normal_ch").ActiveSelf);
        Assert.Equal("1", Card(0).levelNumText!.Content);
        // Score, lives and medals are hidden through their parent objects, so the parent's state
        // is checked and not that of the text or picture itself.
        Assert.False(Card(0).levelScoreText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(Card(0).liveText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(Card(0).brillDiffImage!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(PlayCovered);
        Assert.False(ContinueShown);
        Assert.True(Card(1).lockOverlay!.ActiveSelf);
        // A locked card can still be brought to the middle; what stops the player is the cover
        // over the play button.
        Select(1);
        Assert.True(PlayCovered);
        // A locked level never becomes the level to play.
        Assert.Equal(0, PreLoadSceneController.idLevel);
    }

    [Fact]
    public void AWonLevelShowsItsScoreLivesAndMedalAndOpensTheNext()
    {
        // The score 76360 must come out with a thousands comma, and the lives as end over start,
        // 17/20. The medal given is silver, so gold must keep the colour of one not won.
        Won(0, score: 76360, start: 20, end: 17, medal: PrefManager.IsSilverLevel);
        OpenMap();
        Select(0);
        Assert.Equal("76,360", Card(0).levelScoreText!.Content);
        Assert.Equal("17/20", Card(0).liveText!.Content);
        Assert.Equal(Color.White, Card(0).silverDiffImage!.Color);
        Assert.Equal(ChooseSceneLevelController.MedalNotWon, Card(0).goldDiffImage!.Color);
        Select(1);
        Assert.False(Card(1).lockOverlay!.ActiveSelf);
        Assert.False(PlayCovered);
        Assert.Equal(1, PreLoadSceneController.idLevel);
    }

    [Fact]
    public void AnOpenLevelWithoutContentIsAComingCardThatCannotBePlayed()
    {
        // The first level whose content is not there yet; once the whole campaign is in, the case is gone.
        int last = 1;
        while (last <= ChooseLevelController.MAXLEVELID && LevelCatalog.HasContent(last)) last++;
        // With content for each level the loop ends at MAXLEVELID + 1, which has no card, so the
        // test ends here without checking anything.
        if (last > ChooseLevelController.MAXLEVELID) return;
        // The level before is won, so the lock that shows comes from the missing content and not
        // from an unfinished campaign.
        Won(last - 1);
        OpenMap();
        Select(last);
        Assert.True(Card(last).lockOverlay!.ActiveSelf);
        Assert.Equal("COMING SOON", Card(last).lockText!.Content);
        Assert.True(PlayCovered);
    }

    [Fact]
    public void UnrealShowsOnlyWhereEarnedAndAChosenUnrealFallsBackToHard()
    {
        Won(0);
        // Unreal is earned level by level: the key is written for level 0 alone, so level 1 must
        // still show the lock.
        PrefManager.SetPref(PrefManager.UnlockLevelUnreal, 0, 1);
        OpenMap();
        // The map opens on the level the first win opened.
        Assert.Equal(1, List.selectId);
        Select(0);
        Assert.False(Find("Canvas/Selected/Difficult_menu/Unreal_lock").ActiveSelf);
        Press("Canvas/Selected/Difficult_menu/Unreal");
        Assert.Equal(Difficulty.Unreal, GameParametrs.DIFFICULT);
        // The saved numbers run against the difficulty: Unreal is -1 and Hard is 0.
        Assert.Equal(-1, PrefManager.GetIntPref(PrefManager.Difficult));
        // Moving to a level where Unreal is not earned changes both the difficulty in use and the
        // saved one, so coming back to level 0 would not bring Unreal back.
        Select(1);
        Assert.True(Find("Canvas/Selected/Difficult_menu/Unreal_lock").ActiveSelf);
        Assert.Equal(Difficulty.Hard, GameParametrs.DIFFICULT);
        Assert.Equal(0, PrefManager.GetIntPref(PrefManager.Difficult));
        Assert.True(Find("Canvas/Selected/Difficult_menu/Hard_ch").ActiveSelf);
    }

    [Fact]
    public void ContinueShowsOnlyOnTheSavedLevelAtItsDifficulty()
    {
        Won(0);
        // The saved battle is on level 1 at Normal; level 0 is won so that level 1 is open. The
        // continue button needs both the level and the difficulty to match, and the steps below
        // break one at a time.
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 1);
        PrefManager.SetPref(PrefManager.AutoSaveStageDifficult, Difficulty.Normal);
        OpenMap();
        Select(0);
        Assert.False(ContinueShown);
        Select(1);
        Assert.True(ContinueShown);
        Press("Canvas/Selected/Difficult_menu/Easy");
        Host.Step();
        Assert.False(ContinueShown);
        // Easy is the left end of the row: another Left stays on it and does not wrap round, and
        // one Right leads to Normal, where the continue button returns.
        Host.Press(Host.Frame, Key.Left);
        Host.Run(2);
        Assert.Equal(Difficulty.Easy, GameParametrs.DIFFICULT);
        Host.Press(Host.Frame, Key.Right);
        Host.Run(2);
        Assert.Equal(Difficulty.Normal, GameParametrs.DIFFICULT);
        Assert.True(ContinueShown);
    }

    [Fact]
    public void OnlyCardsNearASelectionAreFilled()
    {
        OpenMap();
        int r = List.rangeLoadLevels;
        // The selection is 0 and has no cards above it, so the filled ones are exactly ids 0 to r.
        for (int id = 0; id < 37; id++) Assert.Equal(id <= r, Card(id).isLoad);
        Host.Press(Host.Frame, Key.Down);
        Host.Run(40);
        Assert.Equal(1, List.selectId);
        // One step down moves the filled range by one card. With a range of 3, for example, cards
        // 0 to 3 are filled at first, then card 4 is too, while card 5 stays empty.
        Assert.True(Card(r + 1).isLoad);
        Assert.False(Card(r + 2).isLoad);
    }

    [Fact]
    public void TheWheelAndADragMoveTheListByWholeCards()
    {
        OpenMap();
        var list = Component<RectTransform>("Canvas/List");
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        list.GetWorldCorners(c);
        // Corners 0 and 2 lie across from each other, so their mean is the centre of the list.
        var centre = (c[0] + c[2]) / 2;
        // Not while a screen stands over the list: it takes the wheel.
        GameServicesScreen.Instance!.ShowAchievements();
        Host.Pointer = centre;
        Host.Scroll = -1f;
        Host.Run(40);
        Assert.Equal(0, List.selectId);
        GameServicesScreen.Instance.Close();
        // A notch towards the player brings the next card.
        Host.Scroll = -1f;
        Host.Run(40);
        Assert.Equal(1, List.selectId);
        // The resting pointer is taken away first, so that the drag alone moves the list.
        Host.Pointer = null;
        // Dragging upwards pulls later cards in, as y grows upwards here. How many cards 300
        // pixels cover depends on the layout, so the test gives a range for the selection.
        Host.Drag(Host.Frame, centre, centre + new System.Numerics.Vector2(0, 300), 20);
        Host.Run(60);
        Assert.InRange(List.selectId, 1, 3);
        // Whichever card the drag ends on, the list must come to rest on a whole one: its offset
        // is the id times the height of a cell, within 1 unit.
        Assert.Equal(List.selectId * ChooseLevelBuilder.Cell, List.scrollerLevels!.Content!.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void ASpecialLevelReplaysTheSpecialTitleAndOthersHurryIt()
    {
        Assert.True(LevelCatalog.HasContent(7), "levels 6 and 7 have their content");
        // Winning 5 and 6 opens 6 and 7, so the three selections below are of open levels.
        Won(5);
        Won(6);
        OpenMap();
        Select(5);
        var title = Component<Animator>("Canvas/Selected/Special");
        Assert.False(title.GameObject.ActiveSelf);
        // Level 6 is the special one: its title appears and plays at normal speed. Going on to 7
        // does not hide the title at once but speeds it up three times.
        Select(6);
        Assert.True(title.GameObject.ActiveSelf);
        Assert.Equal(1f, title.Speed);
        Select(7);
        Assert.Equal(3f, title.Speed);
    }

    [Fact]
    public void AClickOnTheCardBelowBringsItToTheMiddle()
    {
        Won(0);
        OpenMap();
        Select(0);
        var list = Component<RectTransform>("Canvas/List");
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        list.GetWorldCorners(c);
        // The cell height is in canvas units and the tap in screen pixels, hence the scale factor.
        // It is subtracted because y grows upwards.
        var below = (c[0] + c[2]) / 2 - new System.Numerics.Vector2(0, ChooseLevelBuilder.Cell * Component<Canvas>("Canvas").ScaleFactor);
        Host.Tap(Host.Frame, below);
        Host.Run(40);
        Assert.Equal(1, List.selectId);
    }

    /// <summary>
    /// Saved values outside the range go to the nearest end: 7 becomes Easy, the highest number,
    /// and -9 becomes Unreal, the lowest. The map then applies its own rule to Unreal, so the
    /// second case ends at Hard.
    /// </summary>
    [Theory]
    [InlineData(7, Difficulty.Easy)]
    [InlineData(-9, Difficulty.Unreal)]
    public void AnOutOfRangeSavedDifficultyIsTheNearestOne(int saved, int used)
    {
        PrefManager.SetPref(PrefManager.Difficult, saved);
        OpenMap();
        // Unreal is not earned on the first level, so a saved Unreal ends as Hard there.
        Assert.Equal(used == Difficulty.Unreal ? Difficulty.Hard : used, GameParametrs.DIFFICULT);
        // The bad value is reported exactly once, though opening the map and running its frames
        // may read the key several times.
        Assert.Single(LogLines, l => l.Contains("\"Difficult\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ASavedBattleOfALevelPastTheLastIsTakenAsTheLast()
    {
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, 99);
        Assert.Equal(ChooseLevelController.MAXLEVELID, LevelCatalog.AutoSaveLevel());
        // Asked a second time on purpose: the answer must be the same, and the log must still hold
        // a single line about it.
        Assert.Equal(ChooseLevelController.MAXLEVELID, LevelCatalog.AutoSaveLevel());
        Assert.Single(LogLines, l => l.Contains("AutoSaveIdLevel", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases sit on both sides of the steps: 2 gives rank 0 and 3 gives rank 1, 11 gives 2 and
    /// 12 gives 3. Large values stop at the top rank, 5, and a negative one counts as rank 0.
    /// </summary>
    [Theory]
    [InlineData(12, 3)]
    [InlineData(11, 2)]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    [InlineData(40, 5)]
    [InlineData(-4, 0)]
    public void TheRankFollowsTheExperienceAndIsHandedToTheStrikes(int experience, int rank)
    {
        PrefManager.SetPref(PrefManager.ExpirienceLevel, experience);
        Open(SceneSwitcher.mainMenuSceneName);
        Host.Run(2);
        var ranks = Component<RankController>("Canvas/Rank");
        Assert.Equal(rank, ranks.Rank);
        for (int i = 0; i < 6; i++) Assert.Equal(i == rank, ranks.rankImages[i].ActiveSelf);
        Assert.Equal(PlayerRank.Name(rank), ranks.rankName!.Content);
        // The main menu writes the rank under both bonus keys, which is how the plane and rocket
        // strikes get it.
        Assert.Equal((rank, rank), (PrefManager.GetIntPref(PrefManager.PlaneBonus), PrefManager.GetIntPref(PrefManager.RocketBonus)));
    }

    /// <summary>
    /// The rank is the index of the last threshold not above the experience. For 12 that is 10, at
    /// index 2; 15 meets its threshold exactly and gives 3; 1 is below the first threshold, 2, and
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 10, 15, 20, 25 }, 12, 2)]
    [InlineData(new[] { 0, 5, 10, 15, 20, 25 }, 15, 3)]
    [InlineData(new[] { 2, 5, 10, 15, 20, 25 }, 1, -1)]
    public void TheRankIsTheHighestThresholdReached(int[] thresholds, int experience, int rank) =>
        Assert.Equal(rank, PlayerRank.Of(experience, thresholds));

    [Fact]
    public void BelowTheFirstThresholdNoBadgeShowsAndTheStrikesGetMinusOne()
    {
        PrefManager.SetPref(PrefManager.ExpirienceLevel, 1);
        SceneManager.OpenNow(SceneSwitcher.mainMenuSceneName);
        var ranks = Component<RankController>("Canvas/Rank");
        // The first threshold is raised from outside to 2, above the saved experience of 1. This
        // has to come before the frames below, in which the controller works out the rank.
        ranks.maxLevel = [2, 5, 10, 15, 20, 25];
        Host.Run(2);
        Assert.Equal(-1, ranks.Rank);
        Assert.DoesNotContain(ranks.rankImages, b => b.ActiveSelf);
        Assert.Equal(-1, PrefManager.GetIntPref(PrefManager.PlaneBonus));
    }

    [Fact]
    public void ACardWhosePictureIsDamagedShowsAPlainPanelAndSaysWhichFile()
    {
        string root = Content.Root;
        var temp = Directory.CreateTempSubdirectory("redoubt-cards-");
        try
        {
            Directory.CreateDirectory(Path.Combine(temp.FullName, "gfx", "levels", "level_0"));
            // The file is there but is no PNG, so this tests a picture that fails to decode, not
            // one that is missing.
            File.WriteAllText(Path.Combine(temp.FullName, "gfx", "levels", "level_0", "bg.png"), "not a picture");
            Content.Root = temp.FullName;
            OpenMap();
            var card = Card(0);
            // The card counts as filled in spite of the failure. Its image stays enabled without a
            // sprite, which is what draws the plain panel.
            Assert.True(card.isLoad);
            Assert.Null(card.bgImage!.Sprite);
            Assert.True(card.bgImage.Enabled);
            Assert.Contains(LogLines, l => l.Contains("gfx/levels/level_0/bg.png", StringComparison.Ordinal));
            Assert.Single(LogLines, l => l.StartsWith("Level card 0:", StringComparison.Ordinal));
        }
        finally
        {
            // Restored in a finally block, before the folder goes, so that a failed check cannot
            // leave later tests on a content root that no longer exists.
            Content.Root = root;
            temp.Delete(recursive: true);
        }
    }
}
