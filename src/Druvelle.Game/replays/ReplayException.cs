/*
 * Carries a refusal's file and field as properties beside the one-line message, which the
 * three-string constructor composes from its arguments.
 */
namespace Druvelle.Game.Replays;

/// <summary>A replay refused: <see cref="Exception.Message"/> is one line naming the file and the field.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string file, string field, string problem)
        : base($"replay {file}: {field}: {problem}")
    {
        File = file;
        Field = field;
    }

    /// <summary>
    /// The constructors given no file or field set both to an empty string, so neither property is
    /// null.
    /// </summary>
    public ReplayException()
    {
        File = "";
        Field = "";
    }

    public ReplayException(string message)
        : base(message)
    {
        File = "";
        Field = "";
    }

    public ReplayException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "";
        Field = "";
    }

    public string File { get; }
    public string Field { get; }
}
