namespace Redoubt.Engine.Sound;

/// <summary>The two groups of sound with a volume each: the music and the effects.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
