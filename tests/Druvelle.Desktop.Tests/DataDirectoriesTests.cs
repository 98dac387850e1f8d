
/*
 * Pins down which data folder is chosen for each platform from its environment variable and the
 * home folder. The platform, the variable lookup and the home are all passed in, so the cases do
 * not depend on the machine that runs them.
 */
namespace Druvelle.Desktop.Tests;

public sealed class DataDirectoriesTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty or relative variable is passed over for the folder under home, and macOS ignores
    /// XDG_DATA_HOME even when it is absolute.
    /// </summary>
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/data/xdg", "/data/xdg/druvelle")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/player/.local/share/druvelle")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/xdg", "/home/player/.local/share/druvelle")]
    [InlineData("Linux", null, null, "/home/player/.local/share/druvelle")]
    [InlineData("Windows", "LOCALAPPDATA", "/users/player/local", "/users/player/local/Druvelle")]
    [InlineData("Windows", null, null, "/home/player/AppData/Local/Druvelle")]
    [InlineData("MacOS", "XDG_DATA_HOME", "/data/xdg", "/home/player/Library/Application Support/Druvelle")]
    [InlineData("Windows", "LOCALAPPDATA", "relative\\local", "/home/player/AppData/Local/Druvelle")]
    public void Default_folder_follows_the_platform_and_its_environment(string platform, string? name, string? value, string expected)
    {
        var environment = new Dictionary<string, string>();
        if (name is not null)
        {
            // The value is null only in rows whose name is null too, so it is set here.
            environment[name] = value!;
        }

        var dir = DataDirectories.Default(Enum.Parse<DesktopPlatform>(platform), n => environment.GetValueOrDefault(n), Home);

        Assert.Equal(Normalise(expected), Normalise(dir!));
    }

    /// <summary>
    /// The lookup finds nothing, so home is the only source left, and none of these values is
    /// absolute.
    /// </summary>
    [Theory]
    [InlineData("Linux", "")]
    [InlineData("Linux", null)]
    [InlineData("Linux", ".")]
    [InlineData("MacOS", "")]
    [InlineData("Windows", "home")]
    public void No_folder_without_an_absolute_home_or_setting(string platform, string? home)
    {
        // A relative folder would be made under wherever the game happened to be started.
        Assert.Null(DataDirectories.Default(Enum.Parse<DesktopPlatform>(platform), _ => null, home));
    }

    /// <summary>
    /// An absolute home is enough: naming the folder must not depend on the home being there.
    /// </summary>
    [Fact]
    public void A_home_folder_that_does_not_exist_still_names_the_folder()
    {
        Assert.Equal(
            Normalise("/nonexistent/.local/share/druvelle"),
            Normalise(DataDirectories.Default(DesktopPlatform.Linux, _ => null, "/nonexistent")!));
    }

    // The expected paths are written with '/'; Path.Combine uses the running system's separator.
    private static string Normalise(string path) => path.Replace('\\', '/');
}
