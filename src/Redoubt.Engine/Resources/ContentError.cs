namespace Redoubt.Engine.Resources;

/// <summary>A content file is missing or malformed. The message names the file, the element and what is wrong.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string element, string problem, Exception? inner = null)
        : base($"{file}: {element}: {problem}", inner)
    {
        File = file;
        Element = element;
        Problem = problem;
    }

    public string File { get; }

    public string Element { get; }

    public string Problem { get; }
}
