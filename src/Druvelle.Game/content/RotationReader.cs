/*
 * Turns a list of steps into rotation data, in file order. ReadStep checks the time and turn
 * itself and hands the curve to CurveReader.
 */
namespace Druvelle.Game.Content;

/// <summary>Reads a rotation program; an empty list is allowed and means the log stands still.</summary>
internal static class RotationReader
{
    public static IReadOnlyList<RotationStepData> Read(ContentNode node) => [.. node.Items(ContentLimits.MaxRotationSteps).Select(ReadStep)];

    private static RotationStepData ReadStep(ContentNode node)
    {
        node.ExpectObject("time", "z", "curve");
        var timeNode = node.Field("time");
        var time = timeNode.Number();
        // The two time limits are tested apart so that each message names the bound that was
        // broken; 0 fails here, while exactly MaxStepTime passes both.
        if (time <= 0f)
        {
            throw timeNode.Fail($"must be greater than 0 seconds, found {ContentNode.Show(time)}");
        }
        if (time > ContentLimits.MaxStepTime)
        {
            throw timeNode.Fail($"must be at most {ContentNode.Show(ContentLimits.MaxStepTime)} seconds (an hour), found {ContentNode.Show(time)}");
        }
        var z = node.Field("z").Number(-ContentLimits.MaxStepTurn, ContentLimits.MaxStepTurn);
        var curve = CurveReader.Read(node.Field("curve"));
        return new RotationStepData(time, z, curve);
    }
}
