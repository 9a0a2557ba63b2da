using Quillmoth.Engine;

namespace UI;

/// <summary>A pause that stops the clock itself rather than the run's state.</summary>
public class Pause : Component
{
    public GameObject? pauseMenu;

    public void StopGame()
    {
        Runtime.Time.TimeScale = 0f;
        pauseMenu?.SetActive(true);
    }
}
