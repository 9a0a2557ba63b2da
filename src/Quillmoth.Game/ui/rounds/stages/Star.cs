/*
 * Shows one star as yellow or gray, switching both objects together so they do not overlap.
 */
using Quillmoth.Engine;

namespace SelectStageScene;

public class Star : Component
{
    public GameObject? grayStar;

    public GameObject? yellowStar;

    public void Show(bool yellow)
    {
        yellowStar?.SetActive(yellow);
        grayStar?.SetActive(!yellow);
    }

    public bool IsYellow => yellowStar is not null && yellowStar.ActiveSelf;
}
