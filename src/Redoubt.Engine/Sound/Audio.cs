namespace Redoubt.Engine.Sound;

/// <summary>The host's audio backend; silent until the host sets one.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get; set; } = new SilentAudio();

    /// <summary>Volume of everything, 0 to 1.</summary>
    public static float MasterVolume { get; set; } = 1f;
}
