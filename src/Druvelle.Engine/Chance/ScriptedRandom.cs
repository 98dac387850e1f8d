/*
 * Lets a test dictate chance: each Range call takes the next queued value of its own type and
 * turns to the seeded source once that queue is empty. Ints and floats queue separately, so order
 * holds only within a type. Queued draws do not advance the fallback, and Restart leaves both
 * queues and the recorded draws as they are.
 */
namespace Druvelle.Engine;

/// <summary>For tests: answers queued draws in order, then falls back to a seeded source.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    private readonly SeededRandom _fallback;

    public ScriptedRandom(int seed = 1) => _fallback = new SeededRandom(seed);

    /// <summary>Whether draws are kept in <see cref="IntDraws"/> and <see cref="FloatDraws"/>; a long benchmark turns it off.</summary>
    public bool RecordDraws { get; set; } = true;

    public List<(int Min, int Max, int Result)> IntDraws { get; } = new();
    public List<(float Min, float Max, float Result)> FloatDraws { get; } = new();

    /// <summary>Restarts the seeded fallback; draws a test queued still come first.</summary>
    public int Restart(int? seed) => _fallback.Restart(seed);

    public void EnqueueInt(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }
    }

    public void EnqueueFloat(params float[] values)
    {
        foreach (var v in values)
        {
            _floats.Enqueue(v);
        }
    }

    public int Range(int min, int max)
    {
        int result;
        if (_ints.Count > 0)
        {
            result = _ints.Dequeue();
            // A queued value the caller could not have drawn throws, so a script out of step with
            // the code shows up at once: 5 for Range(0, 5) fails, 4 passes. The value has already
            // left the queue by then.
            if (max > min && (result < min || result >= max))
            {
                throw new InvalidOperationException($"Scripted draw {result} is outside [{min}, {max}).");
            }
            // An empty range yields min but still uses up a queued value: with 7 queued, Range(3,
            // 3) returns 3 and the 7 is gone.
            if (max <= min)
            {
                result = min;
            }
        }
        else
        {
            result = _fallback.Range(min, max);
        }
        if (RecordDraws)
        {
            IntDraws.Add((min, max, result));
        }
        return result;
    }

    public float Range(float min, float max)
    {
        float result;
        if (_floats.Count > 0)
        {
            result = _floats.Dequeue();
            // Both ends are allowed, and the bounds may come in either order: 3 passes for
            // Range(5, 1).
            if (result < MathF.Min(min, max) || result > MathF.Max(min, max))
            {
                throw new InvalidOperationException($"Scripted draw {result} is outside [{min}, {max}].");
            }
        }
        else
        {
            result = _fallback.Range(min, max);
        }
        if (RecordDraws)
        {
            FloatDraws.Add((min, max, result));
        }
        return result;
    }
}
