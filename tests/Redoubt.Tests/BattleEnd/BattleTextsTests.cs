using System.Text.RegularExpressions;

namespace Redoubt.Tests.BattleEnd;

/// <summary>
/// Every text of the battle screen, its end screens and its bonus menu comes from the language table: none shows a
/// bare key (a key the table lacks) or a placeholder left unfilled.
/// </summary>
public sealed partial class BattleTextsTests : BattleEndTest
{
    [Fact]
    public void NoTextOfTheBattleScreensIsABareKeyOrAnUnfilledPlaceholder()
    {
        Open();
        Win();
        Find(Canvas + BattleSceneHud.LoseMenuName).SetActive(true);
        Find(Canvas + BattleSceneHud.GameMenuName).SetActive(true);
        Find(Canvas + BattleBonusHud.MenuName).SetActive(true);
        Host.Step();
        Assert.Empty(Untranslated(Find(Canvas.TrimEnd('/'))));
    }

    /// <summary>The paths and contents of the texts under <paramref name="root"/> (hidden ones too) that show a key or a "{0}".</summary>
    internal static List<string> Untranslated(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeHidden: true);
        var bad = new List<string>();
        foreach (var t in texts)
            if (KeyLike().IsMatch(t.Content) || t.Content.Contains("{0}", StringComparison.Ordinal)) bad.Add(t.GameObject.Name + ": " + t.Content);
        return bad;
    }

    [GeneratedRegex("^[A-Z][A-Za-z]*_[A-Za-z0-9_]+$")]
    private static partial Regex KeyLike();
}
