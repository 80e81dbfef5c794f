using Quarrion.Engine;

namespace Quarrion.Content.Fight.Opponents;

/// <summary>How one kind of opponent fights: what it attacks with and how its clips move.</summary>
internal sealed record OpponentKind(
    string Name,
    ShotKind Shot,
    float SkillMultiplier,
    float Lunge,
    float Swing,
    float Bob,
    Color Main,
    Color Accent,
    Color Glow,
    Action<OpponentParts, OpponentPaint, int> Body);

/// <summary>What an opponent's attacks deliver.</summary>
internal enum ShotKind
{
    Melee,
    Light,
    Heavy,
}

/// <summary>The materials of one variant.</summary>
internal sealed record OpponentPaint(Material Main, Material Accent, Material Glow, Material Dark, Color GlowColor);
