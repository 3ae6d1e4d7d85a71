using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redoubt.Desktop;

/// <summary>
/// The game's sound through Raylib: one stereo stream that the sound device's own thread fills from the
/// engine's mixer whenever it needs more, so music and effects keep playing smoothly even while a frame
/// takes long (a scene being built). The game thread only tells the mixer what to play.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>Frames the device asks for at a time: about 10 ms, short enough for a shot to sound with its flash.</summary>
    private const int BufferFrames = 512;

    private static AudioMixer? current;
    private static bool failed;
    private AudioStream stream;

    public RaylibAudio()
    {
        Mixer = new AudioMixer(Rate);
        // The device's first request must not wait for the mixing code to compile.
        Mixer.WarmUp();
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(Rate, 32, 2);
        current = Mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>The output rate: the rate most devices run at, so the device need not convert.</summary>
    public const int Rate = 48000;

    public AudioMixer Mixer { get; }

    public bool Ready => Raylib.IsAudioStreamValid(stream);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = current;
        if (mixer == null || failed)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Render(output);
        }
        catch (Exception e)
        {
            // An exception must not cross into the device's thread: report it once and fall silent.
            failed = true;
            output.Clear();
            Console.Error.WriteLine("Sound stopped: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (current == null) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        current = null;
    }
}
