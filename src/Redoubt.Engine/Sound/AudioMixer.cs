namespace Redoubt.Engine.Sound;

/// <summary>
/// Mixes every playing clip into one stereo stream that the host hands to its sound device. The game thread
/// starts, stops and fades voices; the device's thread calls <see cref="Render"/>; both go through one lock.
/// </summary>
/// <remarks>
/// A clip is decoded once, on its first play or <see cref="Preload"/>, and kept. Each clip plays on at most
/// <see cref="AudioClip.MaxVoices"/> voices (a further start fades the oldest out), starts no sooner than
/// <see cref="AudioClip.MinInterval"/> after its last start, and varies its pitch by
/// <see cref="AudioClip.PitchSpread"/>. Every change of level is a short ramp, so nothing clicks. A look-ahead
/// limiter at the end keeps the sum below full scale however many sounds meet, turning the whole mix down for
/// a moment rather than clipping it. Nothing here allocates once the clips are loaded.
/// </remarks>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Frames the limiter looks ahead (and so delays the output by): 1.3 ms at 48 kHz.</summary>
    public const int LookAhead = 64;

    /// <summary>The loudest sample the mix may reach: 1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    private const float DeclickSeconds = 0.006f;
    private const float BusSeconds = 0.05f;
    private const float ReleaseSeconds = 0.15f;

    private readonly object sync = new();
    private readonly Voice[] voices;
    private readonly Func<string, SoundData> load;
    // Sized for every clip a game has, so a first play adds its entry without growing the table.
    private readonly Dictionary<string, SoundData?> data = new(128, StringComparer.Ordinal);
    private readonly Dictionary<AudioClip, long> lastStart = new(128);
    private readonly float[] busTarget = [1f, 1f], busGain = [1f, 1f];
    private readonly float[] delayL = new float[LookAhead], delayR = new float[LookAhead], peaks = new float[LookAhead];
    private readonly float releaseCoef;
    private int delayAt;
    private float limiterGain = 1f;
    private int nextId = 1;
    private long clock;
    private uint random = 0x9E3779B9u;

    /// <param name="sampleRate">The output's rate in frames per second.</param>
    /// <param name="maxVoices">Voices in all; beyond them a start takes over the oldest effect.</param>
    /// <param name="load">Reads a clip's sound by path (the content files when not given).</param>
    public AudioMixer(int sampleRate, int maxVoices = 32, Func<string, SoundData>? load = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        SampleRate = sampleRate;
        voices = new Voice[maxVoices];
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice();
        this.load = load ?? SoundFiles.Load;
        releaseCoef = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>The limiter's present gain: 1 while the mix is below the ceiling.</summary>
    public float LimiterGain
    {
        get { lock (sync) return limiterGain; }
    }

    /// <summary>Voices of <paramref name="clip"/> (of every clip when null) playing and not fading out.</summary>
    public int Voices(AudioClip? clip = null)
    {
        lock (sync)
        {
            int n = 0;
            foreach (var v in voices)
                if (v.Active && !v.Releasing && (clip == null || v.Clip == clip)) n++;
            return n;
        }
    }

    public void Preload(AudioClip clip) => Sound(clip);

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sound = Sound(clip);
        if (sound == null) return 0;
        lock (sync)
        {
            if (clip.MinInterval > 0f && lastStart.TryGetValue(clip, out long last) && clock - last < clip.MinInterval * SampleRate)
                return 0;
            Voice? oldest = null;
            int playing = 0;
            foreach (var v in voices)
            {
                if (!v.Active || v.Releasing || v.Clip != clip) continue;
                playing++;
                if (oldest == null || v.Started < oldest.Started) oldest = v;
            }
            if (playing >= clip.MaxVoices && oldest != null) oldest.Release(DeclickFrames);

            var voice = FreeVoice();
            if (clip.PitchSpread > 0f) pitch *= 1f + clip.PitchSpread * (2f * NextUnit() - 1f);
            int id = nextId++;
            if (nextId == int.MaxValue) nextId = 1;
            // No ramp in: the files start at rest, and a ramp would blunt a shot's front.
            voice.Start(id, clip, sound, Math.Max(0f, volume), (double)sound.SampleRate / SampleRate * Math.Max(0.05f, pitch), pan, loop, clock);
            lastStart[clip] = clock;
            return id;
        }
    }

    public void Stop(int voice, float fadeSeconds = 0f)
    {
        lock (sync) Find(voice)?.Release(Math.Max(DeclickFrames, (int)(fadeSeconds * SampleRate)));
    }

    public bool IsPlaying(int voice)
    {
        lock (sync) return Find(voice) is { Releasing: false };
    }

    public void SetVolume(int voice, float volume, float seconds = 0f)
    {
        lock (sync)
        {
            var v = Find(voice);
            if (v == null || v.Releasing) return;
            v.SetTarget(Math.Max(0f, volume), Math.Max(DeclickFrames, (int)(seconds * SampleRate)));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (sync)
        {
            var v = Find(voice);
            if (v?.Sound != null) v.Step = (double)v.Sound.SampleRate / SampleRate * Math.Max(0.05f, pitch);
        }
    }

    public void SetBusVolume(AudioBus bus, float volume)
    {
        lock (sync) busTarget[(int)bus] = Mathf.Clamp01(volume);
    }

    public void Update()
    {
    }

    /// <summary>
    /// Runs the mixing once through a silent voice and leaves the mixer as it was, so that its code is compiled
    /// before a sound device first asks for frames (a late answer is heard as a gap).
    /// </summary>
    public void WarmUp()
    {
        var silence = new SoundData(new short[256], 1, SampleRate);
        var clip = new AudioClip("(warm-up)") { MinInterval = 0f };
        lock (data) data[clip.Path] = silence;
        var buffer = new float[2 * 128];
        int id = Play(clip, 1f, 1.5f, 0.5f, loop: true);
        Render(buffer);
        SetVolume(id, 0.5f, 0.001f);
        Stop(id);
        Render(buffer);
        lock (sync)
        {
            foreach (var v in voices) v.Active = false;
            lastStart.Remove(clip);
            clock = 0;
            limiterGain = 1f;
            Array.Clear(delayL);
            Array.Clear(delayR);
            Array.Clear(peaks);
        }
        lock (data) data.Remove(clip.Path);
    }

    /// <summary>Fills <paramref name="output"/> (left and right interleaved) with the next frames of the mix.</summary>
    public void Render(Span<float> output)
    {
        lock (sync)
        {
            output.Clear();
            int frames = output.Length / 2;
            if (frames == 0) return;
            float busStep = 1f / (BusSeconds * SampleRate);
            foreach (var v in voices)
                if (v.Active) Mix(v, output, frames, busGain[(int)v.Bus], busTarget[(int)v.Bus], busStep);
            for (int b = 0; b < 2; b++) busGain[b] = Toward(busGain[b], busTarget[b], busStep * frames);
            Limit(output, frames);
            clock += frames;
        }
    }

    /// <summary>Samples as floats: 16-bit full scale is 1.</summary>
    private const float Quiet = 1f / 32768f;

    private int DeclickFrames => (int)(DeclickSeconds * SampleRate);

    private Voice? Find(int id)
    {
        if (id == 0) return null;
        foreach (var v in voices)
            if (v.Active && v.Id == id) return v;
        return null;
    }

    /// <summary>A free voice; else the effect fading out longest, else the oldest effect, else the oldest of all.</summary>
    private Voice FreeVoice()
    {
        Voice? fading = null, oldestEffect = null, oldest = null;
        foreach (var v in voices)
        {
            if (!v.Active) return v;
            if (oldest == null || v.Started < oldest.Started) oldest = v;
            if (v.Bus != AudioBus.Effects) continue;
            if (v.Releasing && (fading == null || v.Started < fading.Started)) fading = v;
            if (oldestEffect == null || v.Started < oldestEffect.Started) oldestEffect = v;
        }
        return fading ?? oldestEffect ?? oldest!;
    }

    private SoundData? Sound(AudioClip clip)
    {
        lock (data)
        {
            if (data.TryGetValue(clip.Path, out var known)) return known;
            SoundData? sound = null;
            try
            {
                sound = load(clip.Path);
                if (sound.Frames == 0) throw new SoundFormatException("holds no samples");
            }
            catch (SoundFormatException e)
            {
                sound = null;
                Log.Write($"Sound \"{clip.Path}\" cannot be played ({e.Message}); it stays silent");
            }
            data[clip.Path] = sound;
            return sound;
        }
    }

    private float NextUnit()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }

    private static float Toward(float from, float to, float most) => from + Math.Clamp(to - from, -most, most);

    /// <summary>Adds a voice's next frames; its bus's volume moves from <paramref name="busFrom"/> towards <paramref name="busTo"/> by <paramref name="busStep"/> a frame.</summary>
    private static void Mix(Voice v, Span<float> output, int frames, float busFrom, float busTo, float busStep)
    {
        var s = v.Sound!.Samples;
        int channels = v.Sound.Channels, length = v.Sound.Frames;
        double pos = v.Pos;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    break;
                }
                pos -= length;
            }
            int at = (int)pos;
            float t = (float)(pos - at);
            float left = Hermite(s, at, t, channels, 0, length, v.Loop);
            float right = channels > 1 ? Hermite(s, at, t, channels, 1, length, v.Loop) : left;

            if (v.Remaining > 0)
            {
                v.Gain += v.GainStep;
                if (--v.Remaining == 0) v.Gain = v.Target;
            }
            else if (v.Releasing)
            {
                v.Active = false;
                break;
            }
            float g = v.Gain * Toward(busFrom, busTo, busStep * i) * Quiet;
            output[2 * i] += left * g * v.PanLeft;
            output[2 * i + 1] += right * g * v.PanRight;
            pos += v.Step;
        }
        v.Pos = pos;
    }

    /// <summary>Four-point cubic between samples <paramref name="at"/> and the next; past the ends it wraps (a loop) or reads silence.</summary>
    private static float Hermite(short[] s, int at, float t, int channels, int channel, int length, bool loop)
    {
        float xm1 = At(s, at - 1, channels, channel, length, loop), x0 = At(s, at, channels, channel, length, loop);
        float x1 = At(s, at + 1, channels, channel, length, loop), x2 = At(s, at + 2, channels, channel, length, loop);
        float c1 = 0.5f * (x1 - xm1);
        float c2 = xm1 - 2.5f * x0 + 2f * x1 - 0.5f * x2;
        float c3 = 0.5f * (x2 - xm1) + 1.5f * (x0 - x1);
        return ((c3 * t + c2) * t + c1) * t + x0;
    }

    private static float At(short[] s, int frame, int channels, int channel, int length, bool loop)
    {
        if ((uint)frame >= (uint)length)
        {
            if (!loop) return 0f;
            frame = frame < 0 ? frame + length : frame - length;
            if ((uint)frame >= (uint)length) return 0f;
        }
        return s[frame * channels + channel];
    }

    /// <summary>
    /// The output is delayed by <see cref="LookAhead"/> frames; the gain falls in a straight line to what the
    /// loudest frame in that window needs before that frame goes out, and recovers slowly after.
    /// </summary>
    private void Limit(Span<float> output, int frames)
    {
        float fall = 1f / LookAhead;
        for (int i = 0; i < frames; i++)
        {
            float l = output[2 * i], r = output[2 * i + 1];
            delayL[delayAt] = l;
            delayR[delayAt] = r;
            peaks[delayAt] = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float loudest = 0f;
            for (int k = 0; k < LookAhead; k++) loudest = MathF.Max(loudest, peaks[k]);
            float target = loudest > Ceiling ? Ceiling / loudest : 1f;
            if (target < limiterGain) limiterGain = MathF.Max(target, limiterGain - fall);
            else limiterGain += (target - limiterGain) * releaseCoef;
            delayAt = delayAt + 1 == LookAhead ? 0 : delayAt + 1;
            output[2 * i] = Math.Clamp(delayL[delayAt] * limiterGain, -1f, 1f);
            output[2 * i + 1] = Math.Clamp(delayR[delayAt] * limiterGain, -1f, 1f);
        }
    }

    private sealed class Voice
    {
        public int Id;
        public bool Active, Releasing, Loop;
        public AudioClip? Clip;
        public SoundData? Sound;
        public AudioBus Bus;
        public double Pos, Step;
        public float Gain, Target, GainStep, PanLeft, PanRight;
        public int Remaining;
        public long Started;

        public void Start(int id, AudioClip clip, SoundData sound, float volume, double step, float pan, bool loop, long now)
        {
            Id = id;
            Active = true;
            Releasing = false;
            Clip = clip;
            Sound = sound;
            Bus = clip.Bus;
            Loop = loop;
            Pos = 0;
            Step = step;
            Gain = volume;
            Target = volume;
            Remaining = 0;
            Started = now;
            // Balance: the far side turns down, the near side stays, so a panned sound is never louder.
            pan = Math.Clamp(pan, -1f, 1f);
            PanLeft = pan > 0f ? 1f - pan : 1f;
            PanRight = pan < 0f ? 1f + pan : 1f;
        }

        public void SetTarget(float volume, int frames)
        {
            Target = volume;
            Remaining = Math.Max(1, frames);
            GainStep = (Target - Gain) / Remaining;
        }

        public void Release(int frames)
        {
            SetTarget(0f, frames);
            Releasing = true;
        }
    }
}
