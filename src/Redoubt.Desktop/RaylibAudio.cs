using Raylib_cs;

namespace Redoubt.Desktop;

/// <summary>
/// Plays the engine's clips through Raylib. A short clip is loaded once (kept in the clip's host data)
/// and each play gets its own alias of it, so the same shot can sound several times at once; a streamed
/// clip (music) opens its own stream per play and is fed every frame.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> done = new();
    private readonly List<Sound> loaded = new();
    private readonly Stack<Voice> spare = new();
    private int nextVoice = 1;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.HostData is LoadFailed) return 0;
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Loop = loop;
        voice.Streamed = clip.Streamed;
        if (clip.Streamed)
        {
            var music = Raylib.LoadMusicStream(Content.FullPath(clip.Path));
            if (!Raylib.IsMusicValid(music)) return Failed(clip, voice);
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
        }
        else
        {
            if (clip.HostData is not LoadedSound source)
            {
                var sound = Raylib.LoadSound(Content.FullPath(clip.Path));
                if (!Raylib.IsSoundValid(sound)) return Failed(clip, voice);
                loaded.Add(sound);
                clip.HostData = source = new LoadedSound(sound);
            }
            var alias = Raylib.LoadSoundAlias(source.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
            voice.Sound = alias;
        }
        int id = nextVoice++;
        if (nextVoice == int.MaxValue) nextVoice = 1;
        voices[id] = voice;
        return id;
    }

    private int Failed(AudioClip clip, Voice voice)
    {
        spare.Push(voice);
        Log.Write($"Could not load the sound \"{clip.Path}\"; it stays silent");
        clip.HostData = LoadFailed.Instance;
        return 0;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
        spare.Push(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.Streamed ? Raylib.IsMusicStreamPlaying(v.Music) : v.Loop || Raylib.IsSoundPlaying(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Streamed) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Streamed) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (v.Streamed)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Music)) done.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) Raylib.PlaySound(v.Sound);
                else done.Add(id);
            }
        }
        foreach (int id in done) Stop(id);
        done.Clear();
    }

    private static void Release(Voice v)
    {
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in loaded) Raylib.UnloadSound(s);
        loaded.Clear();
    }

    private sealed class Voice
    {
        public bool Streamed, Loop;
        public Sound Sound;
        public Music Music;
    }

    private sealed class LoadedSound(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }

    private sealed class LoadFailed
    {
        public static readonly LoadFailed Instance = new();
    }
}
