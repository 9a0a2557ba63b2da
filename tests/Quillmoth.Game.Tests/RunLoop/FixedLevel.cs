using Game;
using Game.Platform;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.RunLoop;

/// <summary>The first round with one star per <see cref="PointsPerStar"/> points and a chosen crystal colour.</summary>
public sealed class FixedLevel : Level1
{
    public int PointsPerStar { get; init; } = 1000;

    public CrystalStyleColor CrystalColor { get; init; } = CrystalStyleColor.Blue;

    public override CrystalStyleColor GetCrystalStyleColor() => CrystalColor;

    protected override float GetEasyStarLimit() => PointsPerStar;

    protected override float GetMediumStarLimit() => PointsPerStar;

    protected override float GetHardStarLimit() => PointsPerStar;
}

/// <summary>Stands in for the level registry on the scene object "GameLevels".</summary>
public sealed class FixedLevels : Component, ILevelsRegistry
{
    public ILevel Level { get; set; } = new FixedLevel();

    public ILevel GetActualLevel() => Level;
}
