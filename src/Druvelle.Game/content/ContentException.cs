using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>A content file that cannot be used, with the file and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException()
    {
    }

    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ContentException(string fileName, string fieldPath, string problem, Exception? innerException = null)
        : base(Describe(fileName, fieldPath, problem), innerException)
    {
        FileName = fileName;
        FieldPath = fieldPath;
    }

    /// <summary>The content file, e.g. "logs.json".</summary>
    public string FileName { get; } = "";

    /// <summary>Where in the file, e.g. "templates[3].rotation[1].time"; empty for whole-file problems.</summary>
    public string FieldPath { get; } = "";

    /// <summary>A message is one line of at most this many characters, whatever the file holds.</summary>
    public const int MaxMessageLength = 500;

    private static string Describe(string fileName, string fieldPath, string problem) =>
        LogText.Escape(fieldPath.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {fieldPath}: {problem}", MaxMessageLength);
}
