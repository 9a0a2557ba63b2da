/*
 * Tells RichText whether a token is copied, opened or closed.
 */
namespace Quillmoth.Engine.UI;

internal enum RichTextTokenKind
{
    Text,
    Open,
    Close,
}
