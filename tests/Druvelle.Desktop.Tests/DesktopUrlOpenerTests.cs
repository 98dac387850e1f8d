using System.ComponentModel;
using System.Diagnostics;

namespace Druvelle.Desktop.Tests;

public sealed class DesktopUrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly List<string> _errors = new();

    [Theory]
    [InlineData("market://details?id=com.zelmar.druvelle")]
    [InlineData("https://example.org/a b?x=1;rm -rf ~&y=$(id)|cat")]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        new DesktopUrlOpener(Record, _errors.Add).Open(url);

        var info = Assert.Single(_started);
        Assert.Equal(DesktopUrlOpener.OpenerCommand, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Addresses_that_are_not_web_or_store_links_are_refused_and_logged(string url)
    {
        new DesktopUrlOpener(Record, _errors.Add).Open(url);

        Assert.Empty(_started);
        Assert.Contains(url, Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        new DesktopUrlOpener(_ => throw new Win32Exception(2, "No such file or directory"), _errors.Add).Open("https://example.org");

        Assert.Contains("No such file or directory", Assert.Single(_errors), StringComparison.Ordinal);
    }

    private IDisposable? Record(ProcessStartInfo info)
    {
        _started.Add(info);
        return null;
    }
}
