
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The row of weapon buttons ("Gun_buttons"): the buttons the level offers stand side by side from the left,
/// towers by kind and then the two strikes; each button's key (<see cref="WeaponKeys"/>: the tower buttons 1, 2, 3
/// from the left, the strikes Q and W), written on it and in its tooltip, presses it.
/// </summary>
public sealed class WeaponPanel : Component
{
    /// <summary>Canvas units from one button's left edge to the next one's.</summary>
    public float spacing = 80f;

    private readonly List<button_gun_script> shown = new();
    private readonly List<Key> keys = new();

    /// <summary>The offered buttons in the order they stand.</summary>
    public IReadOnlyList<button_gun_script> Buttons => shown;

    /// <summary>Puts the shown buttons side by side; called when a button is set up.</summary>
    public void Arrange()
    {
        shown.Clear();
        keys.Clear();
        float x = 0;
        int towers = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var button = child.GetComponent<button_gun_script>();
            if (button == null || !button.isInit) continue;
            shown.Add(button);
            var key = WeaponKeys.Of(button.type, button.type == button_gun_script.TowerButton ? towers++ : 0);
            button.key = key;
            keys.Add(key);
            if (child.Transform.Find("Key")?.GameObject.GetComponent<Text>() is { } label) label.Content = WeaponKeys.Label(key);
            if (child.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(x, rt.AnchoredPosition.Y);
            x += spacing;
        }
        if (GetComponent<RectTransform>() is { } own) own.SizeDelta = new System.Numerics.Vector2(MathF.Max(spacing, x - (spacing - ButtonWidth)), own.SizeDelta.Y);
    }

    /// <summary>The width of one button in canvas units.</summary>
    public float ButtonWidth { get; set; } = 72f;

    protected override void OnUpdate()
    {
        if (GunIcoController2_0.isSomeIcoActive) return;
        for (int i = 0; i < shown.Count; i++)
            if (keys[i] != Key.None && Input.GetKeyDown(keys[i])) shown[i].Activate();
    }
}
