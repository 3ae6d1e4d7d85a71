using Redoubt.SfxGen.Analysis;

namespace Redoubt.SfxGen;

/// <summary>A rendered sound: the file's bytes, the samples the game will decode from them, and their figures.</summary>
public sealed record GeneratedSound(SoundDef Def, byte[] Bytes, short[] Decoded, WaveStats Stats)
{
    /// <summary>The file under the content folder.</summary>
    public string RelativeFile => Def.Path + ".qoa";
}
