namespace Druvelle.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int BadContent = 4;

    /// <summary>The replay file given to watch was refused (damaged, of another build, ...).</summary>
    public const int BadReplay = 5;
}
