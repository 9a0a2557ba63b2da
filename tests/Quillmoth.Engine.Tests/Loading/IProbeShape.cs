/*
 * Gives fields an interface type without members, so the stored value's type must come from
 * elsewhere.
 */
namespace Quillmoth.Engine.Tests.Loading;

public interface IProbeShape
{
}
