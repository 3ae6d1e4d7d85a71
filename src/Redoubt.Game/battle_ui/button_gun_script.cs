using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// A weapon button of the battle screen's lower panel: a tower kind, the air strike or bomb help. Pressing it
/// brings up its drag icon under the finger; its price label turns <see cref="wrongColor"/> while the money
/// does not reach the price; a strike button refills its reload picture after each strike. On a desktop it
/// lights up under the pointer and shows its tooltip.
/// </summary>
public sealed class button_gun_script : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string TowerIconTemplate = "prefabs/interface/game/gun_ico_2_0";
    public const string AirIconTemplate = "prefabs/interface/game/aim_air_ico_2_0";
    public const string BombHelpIconTemplate = "prefabs/interface/game/aim_bomb_help_ico_2_0";

    public Transform? cashTransform;
    public GameObject? gun_ico;

    /// <summary>A tower button's type; the strikes' are <see cref="StrikeKinds.AirStrike"/> and <see cref="StrikeKinds.BombHelp"/>.</summary>
    public const int TowerButton = 0;

    /// <summary><see cref="TowerButton"/>, or a strike's button type.</summary>
    public int type = -1;

    /// <summary>The tower type for a tower button, the strike variant for a strike button.</summary>
    public int localType;

    public bool isInit;

    /// <summary>The key that presses the button, given by its place in the weapon row (<see cref="WeaponPanel"/>).</summary>
    public Key key = Key.None;
    public GameObject? priceText;
    public GameObject? activeState;
    public GameObject? closeState;
    public Sprite? gun_ico_sprite;
    public int price = -1;
    public Text? priceTextCash;
    public Color startColor;
    public Color wrongColor = new(1, 0, 0, 1);
    public bool isReload = true;
    public Image? reloadImage;
    public float timeReloading = 10f;

    /// <summary>The face that lights up under the pointer and darkens while pressed (scene setting).</summary>
    public Image? face;

    /// <summary>The tooltip shown while the pointer rests on the button (scene setting).</summary>
    public WeaponTooltip? tooltip;

    private Action? moneyHandler;
    private bool hovered, pressed;

    public static readonly Color FaceNormal = Color.White;
    public static readonly Color FaceHovered = BattleSceneHud.HoverTint;
    public static readonly Color FacePressed = new(0.75f, 0.75f, 0.75f, 1f);

    public GunIcoController2_0? Icon => gun_ico?.GetComponent<GunIcoController2_0>();

    public bool IsHovered => hovered;

    protected override void OnCreated()
    {
        moneyHandler = ColorPrice;
        EventManager.Attach<ChangeMoneyEvent>(moneyHandler);
    }

    protected override void OnDestroyed()
    {
        if (moneyHandler != null) EventManager.Detach<ChangeMoneyEvent>(moneyHandler);
    }

    public void init(int type, int localType)
    {
        this.type = type;
        this.localType = localType;
        cashTransform = Transform;
        priceText?.SetActive(true);
        activeState?.SetActive(true);
        closeState?.SetActive(false);
        Transform.Find("Air")?.GameObject.SetActive(true);
        // Towers never reload: their buttons have no use for the reload bar.
        if (type == TowerButton) reloadImage?.GameObject.SetActive(false);

        gun_ico = TemplateLibrary.Instantiate(type == TowerButton ? TowerIconTemplate : StrikeKinds.Of(type).IconTemplate);
        var icon = gun_ico.GetComponent<GunIcoController2_0>()!;
        if (type == TowerButton) icon.Init(TowerButton, localType, gun_ico_sprite);
        else icon.Init(type, localType, activeState?.GetComponent<Image>()?.Sprite, this);

        priceTextCash = priceText?.GetComponent<Text>();
        if (priceTextCash != null) priceTextCash.Content = GunIcoController2_0.Record(type, localType).price.ToString(CultureInfo.InvariantCulture);
        if (type == TowerButton && activeState?.GetComponent<Image>() is { } look) look.AlphaHitThreshold = 0.5f;

        isInit = true;
        price = priceTextCash != null && int.TryParse(priceTextCash.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : -1;
        startColor = priceTextCash?.Color ?? Color.White;
        GameObject.SetActive(true);
        GetComponentInParent<WeaponPanel>()?.Arrange();
        ColorPrice();
    }

    /// <summary>The label shows whether the price can be paid now.</summary>
    public void ColorPrice()
    {
        if (price == -1 || priceTextCash == null) return;
        priceTextCash.Color = interface_controller.money < price ? wrongColor : startColor;
    }

    public void Open()
    {
        if (!isInit) return;
        priceText?.SetActive(true);
        activeState?.SetActive(true);
        closeState?.SetActive(false);
    }

    public void Close()
    {
        if (!isInit) return;
        priceText?.SetActive(false);
        activeState?.SetActive(false);
        closeState?.SetActive(true);
    }

    /// <summary>Whether a press would bring up the icon now (the reasons a press is ignored, in order).</summary>
    public bool CanPress
    {
        get
        {
            if (!isInit || BattleScreens.AnyShown) return false;
            if (!Prefs.HasKey(PrefManager.AdviceGameStartGame) && !(type == TowerButton && localType == TowerKinds.MachineGunNest && !PlacedTowers.FirstStands(TowerKinds.MachineGunNest)))
                return false;
            if (Time.TimeScale == 0f || !isReload) return false;
            return true;
        }
    }

    /// <summary>The same as a press on the button.</summary>
    public void Activate()
    {
        if (CanPress) activateIco();
    }

    /// <summary>Shows the drag icon at the button and, for a tower, the footprints of the standing towers.</summary>
    public void activateIco()
    {
        if (gun_ico == null) return;
        var cam = Camera.Main;
        if (cam != null)
        {
            var screen = Transform.Position;
            var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
            gun_ico.Transform.Position = new Vector3(world.X, world.Y, GunIcoController2_0.IconDepth);
        }
        gun_ico.SetActive(true);
        if (type == TowerButton) PlacedTowers.ShowBounds(true);
        tooltip?.Hide();
    }

    public void StartReload()
    {
        StopRoutine("WaitReloading");
        StartRoutine(WaitReloading(), "WaitReloading");
    }

    private IEnumerator<Wait> WaitReloading()
    {
        isReload = false;
        if (reloadImage != null) reloadImage.FillAmount = 0f;
        Look(ReloadingAlpha);
        float elapsed = 0f;
        while (elapsed < timeReloading)
        {
            yield return Wait.EndOfFrame;
            if (!GameParametrs.ISPLAY) continue;
            elapsed += Time.DeltaTime;
            if (reloadImage != null) reloadImage.FillAmount = elapsed / timeReloading;
        }
        isReload = true;
        Look(1f);
    }

    /// <summary>How faint the button's picture is while it reloads.</summary>
    public const float ReloadingAlpha = 0.45f;

    private void Look(float alpha)
    {
        if (activeState?.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(alpha);
    }

    // ---- Pointer ------------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEvent e)
    {
        pressed = true;
        Tint();
        Activate();
    }

    public void OnPointerUp(PointerEvent e)
    {
        pressed = false;
        Tint();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        hovered = true;
        Tint();
        if (isInit && !GunIcoController2_0.isSomeIcoActive) tooltip?.Show(this);
    }

    public void OnPointerExit(PointerEvent e)
    {
        hovered = false;
        Tint();
        tooltip?.Hide(this);
    }

    protected override void OnHidden()
    {
        hovered = pressed = false;
        Tint();
        tooltip?.Hide(this);
    }

    private void Tint()
    {
        if (face != null) face.Tint = pressed ? FacePressed : hovered ? FaceHovered : FaceNormal;
    }
}
