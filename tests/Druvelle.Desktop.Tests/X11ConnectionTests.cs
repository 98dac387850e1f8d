namespace Druvelle.Desktop.Tests;

/// <summary>
/// On a fresh server with no other client, as under xvfb-run, every last close makes the server reset and refuse
/// connections for a moment; raylib crashes if GLFW's one try lands in that moment.
/// </summary>
public sealed class X11ConnectionTests
{
    [XvfbFact]
    public void Connecting_right_after_the_last_client_left_waits_out_the_reset()
    {
        using var server = StartServer();

        // Each round waits for a reset, so few rounds; a first try fails in about one round of fifty.
        for (var i = 0; i < 40; i++)
        {
            X11Connection.TryOpen(server.Display!)?.Dispose();
            using var next = X11Connection.TryOpen(server.Display!);

            Assert.True(next is not null, $"connection {i} was refused");
        }
    }

    [XvfbFact]
    public void While_a_connection_is_held_another_client_gets_in_at_the_first_try()
    {
        using var server = StartServer();
        // The window's hold; then, over and over, the display probe coming and going and GLFW's single attempt.
        using var hold = X11Connection.TryOpen(server.Display!);
        Assert.NotNull(hold);

        for (var i = 0; i < 200; i++)
        {
            X11Connection.TryOpen(server.Display!, attempts: 1)?.Dispose();
            using var glfw = X11Connection.TryOpen(server.Display!, attempts: 1);

            Assert.True(glfw is not null, $"connection {i} was refused");
        }
    }

    private static XvfbDisplay StartServer()
    {
        var server = XvfbDisplay.StartPrivate();
        Assert.True(server.Problem is null, server.Problem);
        return server;
    }
}
