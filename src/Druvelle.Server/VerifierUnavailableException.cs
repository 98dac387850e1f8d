namespace Druvelle.Server;

/// <summary>No re-simulation could be run just now (a worker died): the client should send the run again.</summary>
public sealed class VerifierUnavailableException : Exception
{
    public VerifierUnavailableException()
    {
    }

    public VerifierUnavailableException(string message) : base(message)
    {
    }

    public VerifierUnavailableException(string message, Exception inner) : base(message, inner)
    {
    }
}
