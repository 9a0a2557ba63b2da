/*
 * Provides a class record holding a list and a nested struct; Jump starts at 1, not zero.
 */
namespace Quillmoth.Engine.Tests.Loading;

[ContentRecord]
public sealed class ProbeSettings
{
    public float Jump = 1f;
    public int Lives;
    public List<string> Words = new();
    public ProbePoint Anchor;
}
