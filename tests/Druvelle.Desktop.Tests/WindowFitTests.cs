namespace Druvelle.Desktop.Tests;

public sealed class WindowFitTests
{
    private const int MinWidth = 270;
    private const int MinHeight = 480;

    public static TheoryData<string?, int, int, int, int, bool> Cases => new()
    {
        // No request: the largest 9:16 size up to 540x960 that the free area holds.
        { null, 1280, 1024, 540, 960, false },
        { null, 1366, 680, 382, 680, false },
        { null, 1920, 1032, 540, 960, false },
        { null, 400, 1000, 400, 711, false },
        { null, 200, 300, MinWidth, MinHeight, false },
        // A request that fits is kept as asked, even bigger than the default.
        { "720x1280", 1920, 1400, 720, 1280, false },
        { "800x600", 1280, 1024, 800, 600, false },
        // A request too big shrinks, keeping its shape, and says so.
        { "720x1280", 1280, 1024, 576, 1024, true },
        { "540x960", 1366, 680, 382, 680, true },
        { "2000x1000", 1280, 1024, 1280, 640, true },
        // A request below the minimum grows to it, and says so.
        { "10x10", 1366, 768, MinWidth, MinHeight, true },
        { "600x300", 1366, 768, 600, MinHeight, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_always_fits_the_free_area(string? requested, int roomWidth, int roomHeight, int width, int height, bool noted)
    {
        WindowSize? asked = requested is null ? null : Parse(requested);
        var (size, note) = WindowFit.Choose(asked, new ScreenRect(0, 0, roomWidth, roomHeight), MinWidth, MinHeight);
        Assert.Equal(new WindowSize(width, height), size);
        Assert.Equal(noted, note is not null);
        if (note is not null)
        {
            Assert.Contains(requested!, note, StringComparison.Ordinal);
            Assert.Contains(size.ToString(), note, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(false, 0, 0, 1366, 768)]
    [InlineData(true, 4, 48, 1358, 672)]
    public void Without_a_published_free_area_a_managed_desktop_leaves_room_for_frame_and_panels(bool managed, int x, int y, int width, int height)
    {
        var room = WorkArea.Room(new ScreenRect(0, 0, 1366, 768), desktopFree: null, managed);
        Assert.Equal(new ScreenRect(x, y, width, height), room);
    }

    [Fact]
    public void A_published_free_area_is_taken_on_the_monitor_the_window_opens_on()
    {
        // Two monitors side by side; the panel takes 32 px across the top of both.
        var free = new ScreenRect(0, 32, 3286, 1048);
        var room = WorkArea.Room(new ScreenRect(1366, 0, 1920, 1080), free, managed: true);
        Assert.Equal(new ScreenRect(1370, 32 + WorkArea.FrameHeight, 1912, 1048 - WorkArea.FrameHeight), room);
    }

    private static WindowSize Parse(string text) =>
        WindowSize.TryParse(text, out var size, out var error) ? size : throw new ArgumentException(error);
}
