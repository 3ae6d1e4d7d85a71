/*
 * Plays the reels and timed rewards through on the headless host, where time moves only as Host
 * runs frames, 60 to the second. The tests write the saved figures first, then call Init or open a
 * scene that works from them. A reel is started through the ad manager or the map's icon and ended
 * by Skip, Collect or its close button. Timed rewards rest on two saved figures, the play time and
 * the number of rewards taken, and Due is checked against both.
 */
namespace Redoubt.Tests.Shell;

/// <summary>
/// The reward reels (the desktop's rewarded videos) and the timed rewards: a reel counts only when watched to the
/// end, none is offered before the first win or with the reels switched off; play time counts in real seconds
/// and pays a reward every 3200 of them, which two reels bring nearer.
/// </summary>
public sealed class RewardTests : ShellTest
{
    private static IAdManager Ads => Services.Get<IAdManager>()!;

    private static RewardReel Reel => RewardReel.Instance!;

    [Fact]
    public void AReelPaysOnlyWhenWatchedToTheEndAndHoldsTheBattleMeanwhile()
    {
        // A saved UnlockLevel, even of 0, counts as the first win; without the key no reel is
        // ready.
        PrefManager.SetPref(PrefManager.UnlockLevel, 0);
        Ads.Init();
        Assert.True(Ads.IsRewardedReady());
        int paid = 0;
        GameParametrs.ISPLAY = true;

        Ads.ShowRewarded(() => paid++);
        Assert.True(RewardReel.IsShowing);
        Assert.False(GameParametrs.ISPLAY);
        // 180 frames are 3 s, short of the end, so Skip must pay nothing and still give ISPLAY
        // back.
        Host.Run(60 * 3);
        Reel.Skip();
        Assert.Equal(0, paid);
        Assert.False(RewardReel.IsShowing);
        Assert.True(GameParametrs.ISPLAY);

        Assert.True(Ads.IsRewardedReady());
        Ads.ShowRewarded(() => paid++);
        Host.Run(60 * 3);
        Reel.Collect();
        Assert.True(RewardReel.IsShowing, "there is nothing to collect before the end");
        // Three seconds have already run, so only the rest is played; the 2 extra frames cover
        // what the cast to int cuts off.
        Host.Run((int)(60 * (RewardReel.Seconds - 3)) + 2);
        Assert.True(Reel.Finished);
        Press(RewardReel.ObjectName + "/Cover/Card/Close");
        // Two callbacks were handed over, but only the finished reel's has run.
        Assert.Equal(1, paid);
        Assert.Contains("Reward reel watched", LogLines);
        Assert.Contains("Reward reel skipped", LogLines);
    }

    [Fact]
    public void NoReelIsOfferedBeforeTheFirstWinOrWithTheReelsSwitchedOff()
    {
        Open(SceneSwitcher.startSceneName);
        Host.Run(60 * 4);
        Assert.False(Ads.IsRewardedReady());

        PrefManager.SetPref(PrefManager.UnlockLevel, 0);
        Open(SceneSwitcher.startSceneName);
        Host.Run(60 * 4);
        Assert.True(Ads.IsRewardedReady());

        AdManager.ReelsEnabled = false;
        // The switch works at once, with no new Init or scene, and ShowRewarded below checks it
        // too instead of relying on the caller to ask first.
        Assert.False(Ads.IsRewardedReady());
        int paid = 0;
        Ads.ShowRewarded(() => paid++);
        Assert.False(RewardReel.IsShowing);
    }

    [Fact]
    public void PlayTimeCountsInRealSecondsAlsoWhilePausedOrSpedUp()
    {
        PrefManager.SetPref(PrefManager.NumRewards, 0);
        PrefManager.SetPref(PrefManager.TimeRewards, 0f);
        // The counter saves on every 61st frame, the first time only to start.
        Host.Run(61);
        float start = PrefManager.GetFloatPref(PrefManager.TimeRewards);
        Time.TimeScale = 0f;
        // Runs are multiples of 61 frames, so each reading of the pref falls just after a save.
        Host.Run(61 * 10);
        Time.TimeScale = 2f;
        Host.Run(61 * 10);
        Time.TimeScale = 1f;
        // 2 × 610 frames are 1220, or 20.33 s at 60 a second, compared to one decimal.
        Assert.Equal(61 * 20 / 60f, PrefManager.GetFloatPref(PrefManager.TimeRewards) - start, 1);
    }

    [Fact]
    public void ADueRewardOpensOnTheMapAndTwoReelsBringTheNextOneNearer()
    {
        PrefManager.SetPref(PrefManager.UnlockLevel, 6);
        PrefManager.SetPref(PrefManager.MagazineMoney, 10);
        PrefManager.SetPref(PrefManager.NumRewards, 0);
        // With no reward taken yet, exactly one full period of play time makes the first one due.
        PrefManager.SetPref(PrefManager.TimeRewards, RewardIcoController.timeToOneReward);
        Ads.Init();
        Open(SceneSwitcher.chooseSceneName);
        Host.Run(10);
        var panel = Component<RewardPanelController>("Canvas/" + TimedRewardBuilder.PanelName);
        Assert.True(panel.isActive);
        Assert.Equal("+60", panel.rewardText!.Content);

        Press("Canvas/" + TimedRewardBuilder.PanelName + "/Panel/Collect");
        Host.Run(10);
        // The 10 crystals saved above plus the 60 shown on the panel.
        Assert.Equal(70, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        Assert.Equal("70", Component<Text>("Canvas/Balance/Num").Content);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.NumRewards));
        // Collecting grants two reels, which the loop below uses up; the reel button is then
        // hidden.
        Assert.Equal(2, PrefManager.GetIntPref(PrefManager.NumAdForRewards));
        Assert.Equal(0, TimeToRewardController.Due());

        var icon = Component<RewardIcoController>("Canvas/" + TimedRewardBuilder.IconName);
        float before = PrefManager.GetFloatPref(PrefManager.TimeRewards);
        for (int reel = 0; reel < 2; reel++)
        {
            Assert.True(Find("Canvas/Reward_reel").ActiveSelf);
            icon.ShowPromo();
            // The reel has to run past its end first, since Collect does nothing before that.
            Host.Run((int)(RewardReel.Seconds * 60) + 2);
            Reel.Collect();
            Host.Run(6);
        }
        Assert.False(Find("Canvas/Reward_reel").ActiveSelf);
        float time = PrefManager.GetFloatPref(PrefManager.TimeRewards);
        // Two reels of 900 s each, and the few seconds of play while they ran.
        Assert.InRange(time - before - 1800f, 0f, 15f);
        // So the second reward, due at 2 × 3200 s, is 1400 s of play away instead of 3200.
        PrefManager.SetPref(PrefManager.TimeRewards, 2 * RewardIcoController.timeToOneReward - 1f);
        // With one reward taken the next is due at 6400 s, the limit included: 6399 gives none,
        // 6400 gives one.
        Assert.Equal(0, TimeToRewardController.Due());
        PrefManager.SetPref(PrefManager.TimeRewards, 2 * RewardIcoController.timeToOneReward);
        Assert.Equal(1, TimeToRewardController.Due());
    }

    [Fact]
    public void RewardsAfterTheListPayItsLastAmount()
    {
        PrefManager.SetPref(PrefManager.NumRewards, 7);
        var panel = new GameObject("panel").AddComponent<RewardPanelController>();
        panel.rewards = new List<int> { 10, 20, 30 };
        panel.Set();
        // Seven rewards taken is past the three amounts, so the index stops at the last, 2,
        // instead of running off the list.
        Assert.Equal(2, panel.idReward);
    }
}
