/*
 * Tells three desktop systems apart; a default value reads as Linux.
 */
namespace Druvelle.Desktop;

internal enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
