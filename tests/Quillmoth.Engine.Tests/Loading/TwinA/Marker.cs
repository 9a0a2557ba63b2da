/*
 * Shares its simple name with TwinB's component, so only the namespace tells them apart.
 */
namespace Quillmoth.Engine.Tests.Loading.TwinA;

public sealed class Marker : Component
{
}
