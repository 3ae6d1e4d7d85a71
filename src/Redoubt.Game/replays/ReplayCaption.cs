namespace Redoubt.Game.Replays;

/// <summary>
/// Says at the top of the battle screen that a recording plays (REPLAY), then how it ended: played to its end, or
/// stopped because this version plays the battle differently. Rewritten only when that changes.
/// </summary>
public sealed class ReplayCaption : Component
{
    public Text? text;

    private int shown = -1;

    protected override void OnUpdate()
    {
        var player = BattleReplays.Player;
        int now = player == null || player.Scene != GameObject.Scene ? 0 : !player.Finished ? 1 : player.Matched ? 2 : 3;
        if (now == shown || text == null) return;
        shown = now;
        text.GameObject.SetActive(now != 0);
        text.Content = now switch
        {
            1 => Localization.Translate("Extra_ReplayPlaying"),
            2 => Localization.Translate("Extra_ReplayEnded"),
            3 => Localization.Translate("Extra_ReplayDiffers"),
            _ => "",
        };
        if (now == 3) text.Color = BattleSceneHud.LifeColor;
    }
}
