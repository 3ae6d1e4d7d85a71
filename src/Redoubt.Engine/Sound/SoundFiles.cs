namespace Redoubt.Engine.Sound;

/// <summary>
/// Sound resources by path without extension ("sfx/click", "music/menu"): the .qoa file, else the .wav.
/// </summary>
public static class SoundFiles
{
    public static readonly string[] Extensions = [".qoa", ".wav"];

    /// <summary>The file that <paramref name="resourcePath"/> names, or null when none exists (or the start-up found it damaged).</summary>
    public static string? Find(string resourcePath)
    {
        if (Path.HasExtension(resourcePath)) return Content.Exists(resourcePath) ? Content.FullPath(resourcePath) : null;
        foreach (var ext in Extensions)
            if (Content.Exists(resourcePath + ext)) return Content.FullPath(resourcePath + ext);
        return null;
    }

    /// <summary>Reads and decodes a sound; a missing, unreadable or malformed file raises a <see cref="SoundFormatException"/> saying why.</summary>
    public static SoundData Load(string resourcePath)
    {
        string? file;
        try
        {
            file = Find(resourcePath);
        }
        catch (ArgumentException e)
        {
            throw new SoundFormatException(e.Message, e);
        }
        if (file == null)
            throw new SoundFormatException($"no file {resourcePath}{Extensions[0]} or {resourcePath}{Extensions[1]} in the content folder");
        string name = Path.GetRelativePath(Content.Root, file).Replace('\\', '/');
        try
        {
            return Decode(File.ReadAllBytes(file), Path.GetExtension(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SoundFormatException($"{name} cannot be read: {e.Message}", e);
        }
        catch (SoundFormatException e)
        {
            throw new SoundFormatException($"{name}: {e.Message}", e);
        }
    }

    public static SoundData Decode(ReadOnlySpan<byte> bytes, string extension) =>
        extension.Equals(".wav", StringComparison.OrdinalIgnoreCase) ? WavReader.Decode(bytes) : QoaDecoder.Decode(bytes);
}
