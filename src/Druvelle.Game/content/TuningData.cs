using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>Sizes, HUD colours and the default knife's physics.</summary>
public sealed record TuningData(
    float CircleWidthByScreen,
    float KnifeHeightByScreen,
    Color StageIconActiveColor,
    Color StageIconNormalColor,
    Color KnifeIconActiveColor,
    Color KnifeIconUsedColor,
    float KnifeSpeed,
    float KnifeMass,
    float KnifeGravityScale);
