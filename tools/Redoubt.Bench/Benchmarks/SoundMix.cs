using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The desktop's sound path under a heavy battle: every frame eight shots of the nine kinds, four hits and two
/// explosions go through the game's effects table into the mixer (the real files, loaded ahead), over a music
/// loop, and a frame's worth (1/60 s at 48 kHz) of the mix is rendered, limiter included.
/// </summary>
public sealed class SoundMix : IBenchmark
{
    public string Name => "sound.mix";

    public void Run(BenchContext context)
    {
        _ = new HeadlessHost(seed: 3);
        var mixer = new AudioMixer(48000);
        Audio.Backend = mixer;
        GameSounds.Preload();
        mixer.Play(new AudioClip("music/battle_1", AudioBus.Music), 0.45f, 1f, 0f, loop: true);
        var buffer = new float[2 * 800];
        int frame = 0, most = 0;
        void Step()
        {
            frame++;
            for (int i = 0; i < 8; i++) GameSounds.Shot((frame + i) % 9, new Vector3(i * 40 - 160, 0, 0));
            for (int i = 0; i < 4; i++) GameSounds.PlayAt(SoundCue.Hit, new Vector3(i * 30, 20, 0));
            GameSounds.PlayAt(frame % 2 == 0 ? SoundCue.ExplosionSmall : SoundCue.ExplosionBig, Vector3.Zero);
            GameSounds.PlayAt(SoundCue.ExplosionMedium, Vector3.Zero);
            mixer.Render(buffer);
            most = Math.Max(most, mixer.Voices());
        }
        var result = FrameMeter.Measure(Step, warmup: context.Count(600, 60), batches: context.Count(9, 3), perBatch: context.Count(120, 20));
        context.Report("us_per_frame", result.MicrosecondsPerStep, "us");
        context.Report("bytes_per_frame", result.BytesPerStep, "bytes");
        context.Report("voices", most, "voices");
        EngineRuntime.Reset();
    }
}
