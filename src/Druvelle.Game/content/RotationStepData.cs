using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>
/// One step of a log's endless rotation program: turn by <see cref="Z"/> degrees (positive is counter-clockwise)
/// over <see cref="Time"/> seconds, with <see cref="Curve"/> mapping progress 0..1 to the fraction of the turn done.
/// </summary>
public sealed record RotationStepData(float Time, float Z, Keyframe[] Curve);
