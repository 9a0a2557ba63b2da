using Game;
using Game.Platform;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Common.ProgressBar;

/// <summary>
/// The in-run star bar: three segments that fill with the run's score ratio, one per difficulty step, and
/// the three stars lit as each step is reached. The segments are filled images rather than sliders, so a
/// tap on the bar still reaches the game.
/// </summary>
public class ProgressBar : Component
{
    [NotContent]
    public ILevel? currentLevel;

    [NotContent]
    [Service]
    public PlayerScore playerScoreService = null!;

    [Service]
    private ILevelsRegistry levels = null!;

    public UIImage? easy_goSlider;

    public UIImage? medium_goSlider;

    public UIImage? hard_goSlider;

    public Stars? starsService;

    protected override void OnFirstStart()
    {
        currentLevel = levels.GetActualLevel();
    }

    protected override void OnFrame()
    {
        Show(playerScoreService.GetActualPoinstRatio());
    }

    public void Show(float r)
    {
        if (r >= 1f)
        {
            starsService?.Easy();
        }

        SetFill(easy_goSlider, MathF.Min(r, 1f));
        if (r > 1f)
        {
            if (r >= 2f)
            {
                starsService?.Medium();
            }

            SetFill(medium_goSlider, MathF.Min(r, 2f) - 1f);
        }

        if (r > 2f)
        {
            if (r >= 3f)
            {
                starsService?.Hard();
            }

            SetFill(hard_goSlider, MathF.Min(r, 3f) - 2f);
        }
    }

    private static void SetFill(UIImage? slider, float value)
    {
        if (slider is not null)
        {
            slider.FillAmount = value;
        }
    }
}
