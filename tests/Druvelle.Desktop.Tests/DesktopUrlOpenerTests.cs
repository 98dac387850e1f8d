/*
 * Checks which addresses reach the system's opener, and how failures are reported, without
 * starting a real process. The process starter is a delegate, so a test can record the start info,
 * throw, or hold the opener up. OpenNow is finished when it returns, while TryOpen answers later
 * through the main thread's queue, so the last test plays the frames itself.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Druvelle.Desktop.Tests;

public sealed class DesktopUrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly List<string> _errors = new();

    /// <summary>
    /// In a shell the second address would split at its spaces and run what follows the semicolon;
    /// as one ArgumentList entry it stays plain text.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.zelmar.druvelle")]
    [InlineData("https://example.org/a b?x=1;rm -rf ~&y=$(id)|cat")]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        new DesktopUrlOpener(Record, _errors.Add).OpenNow(url);

        var info = Assert.Single(_started);
        Assert.Equal(DesktopUrlOpener.OpenerCommand, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled.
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
        new DesktopUrlOpener(Record, _errors.Add).OpenNow(url);

        Assert.Empty(_started);
        Assert.Contains(url, Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        new DesktopUrlOpener(_ => throw new Win32Exception(2, "No such file or directory"), _errors.Add).OpenNow("https://example.org");

        Assert.Contains("No such file or directory", Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_answer_comes_on_a_later_frame_through_the_queue_while_the_opener_is_still_deciding(bool opens, bool expected)
    {
        using var release = new ManualResetEventSlim();
        // The starter may fail on another thread, so the errors need a concurrent collection.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var opener = new DesktopUrlOpener(_ =>
        {
            // Holding the starter here ensures that no answer can exist at the first Deliver. The
            // time cap keeps a failed test from leaving it waiting for good.
            release.Wait(TimeSpan.FromSeconds(10));
            // Null counts as opened, since Process.Start also gives null when no new process was
            // started; only an exception is a failure.
            return opens ? null : throw new Win32Exception(2, "No such file or directory");
        }, errors.Enqueue);
        var queue = new Engine.MainThreadWork();
        ((Engine.IFrameService)opener).Attach(queue);
        var answers = new List<bool>();

        opener.TryOpen("https://example.org", answers.Add);
        // The opener is still waiting: the frame goes on without an answer.
        opener.Update(0);
        queue.Deliver();
        Assert.Empty(answers);

        release.Set();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Each turn plays one frame. The time bound turns a lost answer into a failed assertion
        // instead of a hang.
        while (answers.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            opener.Update(0);
            queue.Deliver();
        }
        Assert.Equal([expected], answers);
        Assert.Equal(opens ? 0 : 1, errors.Count);
    }

    private IDisposable? Record(ProcessStartInfo info)
    {
        _started.Add(info);
        return null;
    }
}
