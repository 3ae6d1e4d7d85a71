using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// A weapon button of the battle screen (tower, attack plane or bomb help). Only what the battle start-up
/// needs for now: it is initialised with its kind, and opened or closed.
/// </summary>
public sealed class button_gun_script : Component
{
    /// <summary>0 tower, 2 attack plane, 3 bomb help.</summary>
    public int type = -1;

    /// <summary>The tower kind or the chosen air-support variant.</summary>
    public int localType;

    public bool isInit;

    public bool isOpen = true;

    public void init(int type, int localType)
    {
        this.type = type;
        this.localType = localType;
        isInit = true;
        GameObject.SetActive(true);
    }

    public void Open()
    {
        isOpen = true;
        if (GetComponent<Button>() is { } b) b.Interactable = true;
    }

    public void Close()
    {
        isOpen = false;
        if (GetComponent<Button>() is { } b) b.Interactable = false;
    }
}
