/*
 * Names the crystal colour a level reports; Level defaults to Blue.
 */
namespace Game;

public enum CrystalStyleColor
{
    Blue = 0,
    Red = 1,
}
