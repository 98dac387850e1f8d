/*
 * Process entry point: LaunchCommand.Run parses the arguments and calls DesktopApp.Run when the
 * game should start.
 */
namespace Druvelle.Desktop;

internal static class Program
{
    private static int Main(string[] args) => LaunchCommand.Run(args, Console.Out, Console.Error, DesktopApp.Run);
}
