namespace Druvelle.Engine;

/// <summary>
/// Something of the platform drawn over the game (an ad today; a sign-in or a replay viewer later). It takes the
/// input it uses before the game sees it; while it covers the screen the game gets no input, game time stands still
/// and the game is told it is paused.
/// </summary>
public interface IScreenOverlay
{
    bool CoversScreen { get; }

    /// <summary>Between frames, after the services' updates: takes out of <paramref name="input"/> what it uses.</summary>
    void TakeInput(InputState input, (int Width, int Height) area);

    /// <summary>Over the finished frame, before it is presented.</summary>
    void Draw(IRenderBackend renderer);
}
