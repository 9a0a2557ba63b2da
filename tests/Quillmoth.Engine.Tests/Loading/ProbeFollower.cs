/*
 * Holds one object reference and one component reference, to show where each points after loading
 * or copying.
 */
namespace Quillmoth.Engine.Tests.Loading;

public sealed class ProbeFollower : Component
{
    public GameObject? Target;
    public LoadProbe? Probe;
}
