/*
 * Severity handed to a log sink beside each line written.
 */
namespace Druvelle.Engine;

public enum LogLevel
{
    Info,
    Error,
}
