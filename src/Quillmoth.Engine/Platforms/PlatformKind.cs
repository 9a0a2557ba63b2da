/*
 * Device kinds reported by Platform.Kind, which starts as Desktop.
 */
namespace Quillmoth.Engine;

public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}
