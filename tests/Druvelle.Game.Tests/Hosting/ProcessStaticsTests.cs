using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Gameplay;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Hosting;

/// <summary>
/// No static of the game keeps a value of a host once it is disposed: each one registers its reset beside its
/// declaration, holds only engine objects (which read as empty once destroyed), or is marked as shared.
/// </summary>
public sealed class ProcessStaticsTests
{
    [Fact]
    public void A_disposed_host_leaves_every_game_static_as_a_fresh_boot_had_it()
    {
        var fields = MutableStatics().ToList();
        Assert.Contains(fields, f => f.Name == "_score");

        var game = new GameFixture(TestContent.Still(), firstScene: 0, firstFrame: false);
        var h = game.Host;
        // Read between the boot's resets and the first frame, before any scene has run.
        var fresh = fields.ToDictionary(f => f, f => Reading.Of(f.GetValue(null)));
        h.RunFrame();

        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        Assert.True(h.RunUntil(() =>
        {
            if (PlayState.ReadyKnife(GamePlayManager.instance) is not null)
            {
                h.Tap();
            }
            return GameManager.isGameOver;
        }, 3000), "the run was never lost");
        var played = fields.Where(f => !Equals(Reading.Of(f.GetValue(null)), fresh[f])).Select(f => f.Name).ToList();
        Assert.Contains("isGameOver", played);
        game.Dispose();

        var kept = fields
            .Where(f => !Equals(Reading.Of(f.GetValue(null)), fresh[f]) && !IsEmptyEngineObject(f.GetValue(null)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .ToList();
        Assert.True(kept.Count == 0, "still holding a value of the disposed host: " + string.Join(", ", kept));
    }

    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(DruvelleGame).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && f.GetCustomAttribute<SharedAcrossHostsAttribute>() is null)
            // A readonly field keeps its object; only a collection's contents can change under it.
            .Where(f => !f.IsInitOnly || typeof(ICollection).IsAssignableFrom(f.FieldType));

    private static bool IsEmptyEngineObject(object? value) => value switch
    {
        Behaviour b => !b.Exists(),
        GameObject o => !o.Exists(),
        _ => false,
    };

    /// <summary>What a static holds, as far as a host can change it: a collection by its count, anything else by itself.</summary>
    private sealed record Reading(object? Value, int Count)
    {
        public static Reading Of(object? value) => value is ICollection c ? new Reading(c.GetType(), c.Count) : new Reading(value, 0);
    }
}
