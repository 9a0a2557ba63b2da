/*
 * Shares its simple name with TwinA's component, which makes the bare name ambiguous.
 */
namespace Quillmoth.Engine.Tests.Loading.TwinB;

public sealed class Marker : Component
{
}
