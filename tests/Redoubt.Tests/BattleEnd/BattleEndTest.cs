using Microsoft.Extensions.DependencyInjection;
using Redoubt.Tests.Battle;
using static Redoubt.Tests.Battle.BattleFiles;

namespace Redoubt.Tests.BattleEnd;

/// <summary>
/// A battle of the fixture files with a stand-in advertisement service (loaded or not) and its three end screens
/// at hand; <see cref="Win"/> sets the counters a battle would have left and shows the win screen as the wave
/// scheduler does.
/// </summary>
public abstract class BattleEndTest : BattleTest
{
    protected const string Canvas = "Interface Camera/Canvas/";

    protected readonly TestAds Ads = new();

    protected BattleEndTest()
    {
        var services = new ServiceCollection();
        services.AddSingleton<IAdManager>(Ads);
        Services.Build(services);
        // The screens switch to the real level map, shop and loading screen.
        GameBoot.RegisterMenuScenes();
    }

    /// <summary>Level <paramref name="id"/> with 20 lives, a reward base of 100 and the given start money, opened.</summary>
    protected void Open(int id = 2, int needEarn = 100, int money = 200, string buttons = "")
    {
        Files.Map(id, MapXml());
        Files.Level(id, LevelXml(buttons + Enemy(last: true), life: 20, money: money, needEarn: needEarn));
        OpenBattle(id);
        Assert.True(Loader.IsLoaded, Loader.LoadError);
    }

    protected WinGameMenu WinMenu => Find(Canvas + BattleSceneHud.WinMenuName).GetComponent<WinGameMenu>()!;

    protected GameObject LoseScreen => Find(Canvas + BattleSceneHud.LoseMenuName);

    protected GameObject PauseMenu => Find(Canvas + BattleSceneHud.GameMenuName);

    /// <summary>Shows the win screen after a battle that earned <paramref name="total"/> money, spent <paramref name="spent"/> and kept <paramref name="life"/> lives.</summary>
    protected void Win(int total = 500, int spent = 400, int life = 20, int bonusLives = 0)
    {
        interface_controller.totalMoney = total;
        interface_controller.spendMoney = spent;
        interface_controller.life = life;
        interface_controller.earnLifeByBonus = bonusLives;
        var screen = Find(Canvas + BattleSceneHud.WinMenuName);
        screen.SetActive(false);
        screen.SetActive(true);
        Host.Step();
    }

    protected static int Pref(string name) => PrefManager.GetIntPref(name);

    protected static int Pref(string name, int level) => PrefManager.GetIntPref(name, level);

    protected static void Press(string path) => Find(Canvas + path).GetComponent<Button>()!.Press();

    protected static string TextAt(string path) => Find(Canvas + path).GetComponent<Text>()!.Content;

    /// <summary>An advertisement service whose one advertisement is loaded or not; a shown one is watched to the end when <see cref="Finish"/> is called.</summary>
    protected sealed class TestAds : IAdManager
    {
        private Action? pending;

        public bool Loaded { get; set; }

        public int Shown { get; private set; }

        public bool _isRewardedLoaded => Loaded;

        public void Init()
        {
        }

        public void ShowRewarded(Action onRewarded)
        {
            Shown++;
            pending = onRewarded;
        }

        public void Finish()
        {
            var reward = pending;
            pending = null;
            reward?.Invoke();
        }
    }
}
