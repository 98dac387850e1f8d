/*
 * Turns a curve value into the keyframes a rotation step stores. A string is looked up in
 * CurvePresets; a list goes through ReadKey entry by entry, while Read checks the order of the
 * times and then both ends. Each failure is raised on the node at fault, so the message carries
 * that key's path.
 */
using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>Reads a curve: a preset name, or keys given as [time, value, inTangent, outTangent].</summary>
internal static class CurveReader
{
    public static Keyframe[] Read(ContentNode node)
    {
        if (node.IsString)
        {
            var name = node.Text();
            return CurvePresets.TryGet(name, out var preset)
                ? preset
                : throw node.Fail($"unknown curve preset {ContentNode.Quote(name)} (known: {string.Join(", ", CurvePresets.Names)})");
        }
        if (!node.IsList)
        {
            throw node.Fail($"expected a preset name or a list of keys, found {node.Shown()}");
        }
        var items = node.Items(ContentLimits.MaxCurveKeys);
        // Two is the least that can satisfy the end checks below, one key at time 0 and another at
        // 1, and it keeps keys[0] and keys[^1] from failing on an empty list.
        if (items.Count < 2)
        {
            throw node.Fail($"a curve needs at least 2 keys, found {items.Count}");
        }
        var keys = new Keyframe[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            keys[i] = ReadKey(items[i]);
            // Equal times are refused too: 0, 0.5, 0.5, 1 fails at the third key.
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
            {
                var (now, before) = (ContentNode.Show(keys[i].Time), ContentNode.Show(keys[i - 1].Time));
                throw items[i].Fail($"key times must increase, found {now} after {before}");
            }
        }
        if (keys[0].Time != 0f)
        {
            throw items[0].Fail($"the first key must be at time 0, found {ContentNode.Show(keys[0].Time)}");
        }
        if (keys[^1].Time != 1f)
        {
            throw items[^1].Fail($"the last key must be at time 1, found {ContentNode.Show(keys[^1].Time)}");
        }
        return keys;
    }

    private static Keyframe ReadKey(ContentNode node)
    {
        // Count is -1 for anything but a list, which slips past this test so that Items can report
        // "expected a list".
        if (node.Count is >= 0 and (< 2 or > 4))
        {
            throw node.Fail($"a key is [time, value] or [time, value, inTangent, outTangent], found {node.Count} numbers");
        }
        var parts = node.Items(4);
        return new Keyframe(
            parts[0].Number(),
            parts[1].Number(-ContentLimits.MaxCurveValue, ContentLimits.MaxCurveValue),
            parts.Count > 2 ? parts[2].Number(-ContentLimits.MaxCurveTangent, ContentLimits.MaxCurveTangent) : 0f,
            parts.Count > 3 ? parts[3].Number(-ContentLimits.MaxCurveTangent, ContentLimits.MaxCurveTangent) : 0f);
    }
}
