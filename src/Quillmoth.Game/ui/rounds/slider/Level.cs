/*
 * Holds the data RoundSlider and LevelSliderUI need for one round, and starts or stops its sounds
 * when RoundSlider reports it shown or left. A missing sound list or an empty entry is skipped.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;

namespace LevelSlider;

/// <summary>One round's place on the menu's landscape: where the camera stands to show it, and its ambience.</summary>
public class Level : Component
{
    public GameObject? cameraViewPoint;

    public string levelName = "";

    public List<AudioSource>? audioToMute;

    public bool isComingSoonLevel;

    public string GetLevelName() => levelName;

    public bool IsComingSoonLevel() => isComingSoonLevel;

    /// <summary>
    /// Throws rather than returning null, because SelectRound reads the position straight away and
    /// cannot place the camera without it.
    /// </summary>
    public GameObject GetCameraViewPoint() => cameraViewPoint ?? throw new InvalidOperationException("[Level] " + levelName + " has no camera view point");

    public void OnVisibleLevel()
    {
        foreach (var sound in audioToMute ?? new())
        {
            sound?.Play();
        }
    }

    public void OnInvisibleLevel()
    {
        foreach (var sound in audioToMute ?? new())
        {
            sound?.Stop();
        }
    }
}
