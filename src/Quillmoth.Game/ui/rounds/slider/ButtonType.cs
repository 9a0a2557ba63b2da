/*
 * Tells NextPrefButton which neighbour its arrow stands for, previous or next.
 */
namespace LevelSlider;

public enum ButtonType
{
    PREF = 0,
    NEXT = 1,
}
