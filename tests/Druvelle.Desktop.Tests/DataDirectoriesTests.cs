
namespace Druvelle.Desktop.Tests;

public sealed class DataDirectoriesTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/data/xdg", "/data/xdg/druvelle")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/player/.local/share/druvelle")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/xdg", "/home/player/.local/share/druvelle")]
    [InlineData("Linux", null, null, "/home/player/.local/share/druvelle")]
    [InlineData("Windows", "LOCALAPPDATA", "/users/player/local", "/users/player/local/Druvelle")]
    [InlineData("Windows", null, null, "/home/player/AppData/Local/Druvelle")]
    [InlineData("MacOS", "XDG_DATA_HOME", "/data/xdg", "/home/player/Library/Application Support/Druvelle")]
    public void Default_folder_follows_the_platform_and_its_environment(string platform, string? name, string? value, string expected)
    {
        var environment = new Dictionary<string, string>();
        if (name is not null)
        {
            environment[name] = value!;
        }

        var dir = DataDirectories.Default(Enum.Parse<DesktopPlatform>(platform), n => environment.GetValueOrDefault(n), Home);

        Assert.Equal(Normalise(expected), Normalise(dir));
    }

    // The expected paths are written with '/'; Path.Combine uses the running system's separator.
    private static string Normalise(string path) => path.Replace('\\', '/');
}
