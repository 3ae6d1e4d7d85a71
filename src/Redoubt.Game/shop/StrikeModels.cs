namespace Redoubt.Game.Shop;

/// <summary>
/// What the shop's strike trees give the battle. The attack planes and the bomb drop fly the model of the player's
/// rank, or a better one bought ahead of the rank in the shop (the model of the last base node bought in an
/// unbroken run from the second one on); and each model flies with the extra craft its addition node has bought.
/// </summary>
public static class StrikeModels
{
    /// <summary>The shop id of the plane and bomb trees.</summary>
    public const int ShopId = 0;

    /// <summary>The strike model the shop has bought: how many base groups from group 1 on have been bought one after another.</summary>
    public static int Bought(StrikeKind strike)
    {
        string key = KeyOf(strike);
        int k = 0;
        while (k < 16 && PrefManager.HasPref(key, ShopId, k + 1)) k++;
        return k;
    }

    /// <summary>The model a battle uses: the better of the rank's and the shop's.</summary>
    public static int KindInUse(StrikeKind strike) => Math.Max(strike.Rank, Bought(strike));

    /// <summary>How many craft model <paramref name="kind"/> sends: its figure plus what the shop has added to it.</summary>
    public static int CraftOf(StrikeKind strike, int kind, int num)
    {
        string key = KeyOf(strike);
        return num + (PrefManager.HasPref(key, ShopId, kind) ? Math.Clamp(PrefManager.GetIntPref(key, ShopId, kind), 0, 16) : 0);
    }

    private static string KeyOf(StrikeKind strike) => ReferenceEquals(strike, StrikeKinds.Air) ? PrefManager.PlaneBonus : PrefManager.RocketBonus;
}
