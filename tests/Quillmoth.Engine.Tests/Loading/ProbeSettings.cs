/*
 * Groups plain settable fields with starting values, one bounded to 1 through 9.
 */
namespace Quillmoth.Engine.Tests.Loading;

[ContentRecord]
public sealed class ProbeSettings
{
    public float Jump = 1f;
    public int Lives;

    [ContentRange(1, 9)]
    public int Tries = 1;
    public List<string> Words = new();
    public ProbePoint Anchor;
}
