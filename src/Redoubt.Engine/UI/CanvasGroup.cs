namespace Redoubt.Engine.UI;

/// <summary>Fades everything below its object, and can stop it taking touches.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>Controls below take touches only while this is set.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below are hit by touches only while this is set.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
