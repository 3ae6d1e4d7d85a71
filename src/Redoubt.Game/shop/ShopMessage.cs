namespace Redoubt.Game.Shop;

/// <summary>A line over the shop that says for a few seconds why something did not happen (a purchase refused, play not yet open).</summary>
public sealed class ShopMessage : Component
{
    public static string ShortOfMoney => Localization.Translate("Magazine_Msg_ShortOfMoney");
    public static string AllSteps => Localization.Translate("Magazine_Msg_AllSteps");
    public static string BuyFirst => Localization.Translate("Magazine_Msg_BuyFirst");
    public const string CatalogueDamagedKey = "Magazine_Msg_Damaged";

    public Text? text;

    /// <summary>Seconds a message stays up.</summary>
    public float showTime = 3f;

    private float left;

    public string Shown => GameObject.ActiveSelf && text != null ? text.Content : "";

    public void Show(string message)
    {
        if (text != null) text.Content = message;
        // Over everything else of the scene's canvas.
        Transform.SetAsLastSibling();
        left = showTime;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        fps_Controller.Activate(0.3f);
    }

    /// <summary>A message that stays until the scene closes (the catalogue could not be read whole).</summary>
    public void ShowForGood(string message)
    {
        Show(message);
        left = float.PositiveInfinity;
    }

    protected override void OnUpdate()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) GameObject.SetActive(false);
    }
}
