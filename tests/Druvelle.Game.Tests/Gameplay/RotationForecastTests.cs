using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Content;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class RotationForecastTests
{
    [Theory(Timeout = 20_000)]
    [InlineData(1.5f)]
    [InlineData(3600f)]
    // Steps no content file may hold, but a program built in code can: long enough that a frame no longer moves a float.
    [InlineData(1_000_000f)]
    [InlineData(1e12f)]
    public async Task The_forecast_of_a_turn_ends_whatever_the_step_time(float seconds)
    {
        // Step 1 plays first.
        var program = new List<RotationStepData> { new(0.5f, -30f, TestContent.Linear), new(seconds, 90f, TestContent.Linear) };
        using var f = new PlayFixture(TestContent.Still(rotation: program));
        f.Host.RunSeconds(0.25f);
        var before = f.Log.Transform.LocalEulerZ;

        var forecast = await Task.Run(() => RotationForecast.TurnAfter(f.Log, 30));
        f.Host.RunFrames(30);

        Assert.InRange(forecast, 0f, 90f * 30 * HeadlessHost.FrameStep / seconds * 1.01f);
        Assert.Equal(Angles.ShorterDelta(before, f.Log.Transform.LocalEulerZ), forecast, 2);
    }
}
