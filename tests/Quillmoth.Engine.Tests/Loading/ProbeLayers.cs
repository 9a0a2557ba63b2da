/*
 * Uses one bit per value so layers combine: Ground with Air is 5.
 */
namespace Quillmoth.Engine.Tests.Loading;

[Flags]
public enum ProbeLayers
{
    None = 0,
    Ground = 1,
    Water = 2,
    Air = 4,
}
