namespace Redoubt.Engine.Sound;

/// <summary>The host's audio backend; silent until the host sets one.</summary>
public static class Audio
{
    private sealed class State
    {
        public IAudioBackend Backend = new SilentAudio();
        public float MasterVolume = 1f;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static IAudioBackend Backend { get => S.Value.Backend; set => S.Value.Backend = value; }

    /// <summary>Volume of everything, 0 to 1.</summary>
    public static float MasterVolume { get => S.Value.MasterVolume; set => S.Value.MasterVolume = value; }
}
