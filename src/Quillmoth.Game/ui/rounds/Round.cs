using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.UI;

namespace UI.MainMenu;

/// <summary>
/// One round's panel in the menu's round list: its best points, best time and stars as stored for the
/// round, and the overlay that says it is locked or coming soon.
/// </summary>
public class Round : Component
{
    public string roundName = "";

    public UIText? maxPoints;

    public UIText? maxTime;

    public GameObject? star1;

    public GameObject? star1_Activated;

    public GameObject? star2;

    public GameObject? star2_Activated;

    public GameObject? star3;

    public GameObject? star3_Activated;

    public AudioSource? roundSound;

    public OpenLeaderboards? authPopup;

    public GameObject? lockedOverlay;

    public GameObject? comingSoonOverlay;

    [NotContent]
    public GameStates? gameStates;

    protected override void OnFirstStart()
    {
        gameStates = SceneServices.Find<GameStates>();
        Refresh();
    }

    public string GetRoundName() => roundName;

    /// <summary>Shows the stored results; the record may have changed since the panel was made (a run, a restart).</summary>
    public void Refresh()
    {
        if (gameStates is null)
        {
            return;
        }

        if (maxPoints is not null)
        {
            maxPoints.Text = gameStates.GetRoundPoints(roundName).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (maxTime is not null)
        {
            maxTime.Text = FormatTime(gameStates.GetRoundTime(roundName));
        }

        var stars = gameStates.GetRoundStars(roundName);
        ShowStar(star1, star1_Activated, stars > 0);
        ShowStar(star2, star2_Activated, stars > 1);
        ShowStar(star3, star3_Activated, stars > 2);
    }

    /// <summary>Whole seconds as hh:mm:ss, with the days and a point in front once it reaches a day.</summary>
    public static string FormatTime(double seconds)
    {
        var whole = TimeSpan.FromSeconds(Math.Floor(Math.Max(0d, seconds)));
        var clock = $"{whole.Hours:00}:{whole.Minutes:00}:{whole.Seconds:00}";
        return whole.Days > 0 ? $"{whole.Days}.{clock}" : clock;
    }

    public void ShowState(bool open, bool comingSoon)
    {
        lockedOverlay?.SetActive(!open && !comingSoon);
        comingSoonOverlay?.SetActive(comingSoon);
    }

    public void OnEnableView() => roundSound?.Play();

    public void OnDisableView() => roundSound?.Stop();

    public void ShowLeaderboard()
    {
        if (authPopup is null)
        {
            Runtime.Log.Warning("[Round] No leaderboard opener is set on the panel of " + roundName);
            return;
        }

        authPopup.Open();
    }

    private static void ShowStar(GameObject? plain, GameObject? activated, bool lit)
    {
        activated?.SetActive(lit);
        plain?.SetActive(!lit);
    }
}
