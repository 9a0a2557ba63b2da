/*
 * Builds two views under one content rect: a grid of board buttons, or a table of scores for one
 * board. Either view clears what was made before, sets the texts, loads scores from the current
 * games service, makes its objects and hands buttons with their rings to the dialog focus. The
 * shown board and the from-list flag record which view is up and where Back leads. Scores are read
 * straight after the load call, so an answer counts only if its callback runs before that call
 * returns.
 */
using System.Numerics;
using Game;
using Game.Platform;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.Storage;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// The games service's leaderboard screens, drawn by the game: every board with the player's best and
/// rank on each, or one board with the player's rank, its best entries and their dates. The rows are
/// made here from what the service returns; the panel, title and back button come from the scene.
/// Back goes from one board to the list it was opened from, else closes the screen (or, with
/// <see cref="closeToScene"/> set, fades to that scene).
/// </summary>
public class LeaderboardScreen : Component
{
    public const int ShownEntries = 8;

    public const string NoScoreOfYours = "No score of yours on this board yet";

    public const string EmptyBoard = "Finish a run of this round to post the first score";

    private const float RowHeight = 38f;
    private const float BoardButtonWidth = 390f;
    private const float BoardButtonHeight = 92f;

    private static readonly Color Gold = Color.FromHex("#FFD75E");
    private static readonly Color Pale = Color.FromHex("#F1ECFF");
    private static readonly Color Muted = Color.FromHex("#B9AED6");

    public GameObject? screen;

    public UIText? title;

    public UIText? summary;

    /// <summary>Where the rows are made; cleared at every change of view.</summary>
    public UIRect? content;

    public UIButton? backButton;

    public GameObject? backFocus;

    public DialogFocus? focus;

    public string closeToScene = "";

    public float closeFadeSpeed = 1f;

    /// <summary>Open on the list of every board as soon as the scene starts.</summary>
    public bool showAllOnStart;

    /// <summary>
    /// Holds only the direct children of the content rect. Labels and rings nested inside them are
    /// not listed, and rely on going when their parent is destroyed.
    /// </summary>
    private readonly List<GameObject> made = new();
    /// <summary>
    /// Set only when a board replaces the visible list. It must be worked out before the shown
    /// board changes, because it depends on the old value.
    /// </summary>
    private bool boardFromList;

    /// <summary>
    /// Reads the screen object's own active flag, so with no screen assigned this stays false and
    /// Back closes a board instead of returning to the list.
    /// </summary>
    public bool IsShown => screen is not null && screen.ActiveSelf;

    /// <summary>The board shown, or null while the list of every board is.</summary>
    public LeaderboardBoard? ShownBoard { get; private set; }

    /// <summary>What the shown board's rows say, top to bottom: rank, player, score, date.</summary>
    public IReadOnlyList<string[]> ShownRows { get; private set; } = Array.Empty<string[]>();

    protected override void OnCreated()
    {
        if (backButton is not null)
        {
            backButton.OnClick += Back;
        }
    }

    // On the first frame rather than at start, so a sign-in the scene tries at its start is in first.
    protected override void OnFrame()
    {
        if (showAllOnStart)
        {
            // Cleared before the call so the list opens once and is not rebuilt on later frames.
            showAllOnStart = false;
            ShowAll();
        }
    }

    public void ShowAll()
    {
        ShownBoard = null;
        ShownRows = Array.Empty<string[]>();
        boardFromList = false;
        Clear();
        SetText(title, "LEADERBOARDS");
        var games = GamesServices.Current;
        SetText(summary, games.IsSignedIn ? "Signed in as " + games.PlayerName : "Not signed in");
        // The two lists run in step: the focus lights the ring whose index matches the focused
        // button, so add to both or to neither.
        var buttons = new List<UIButton>();
        var rings = new List<GameObject>();
        var boards = LeaderboardBoards.All();
        for (var i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            var column = i % 2;
            var row = i / 2;
            // Two columns, filled left to right and then downwards. The centres sit 207 either
            // side of the middle (390 / 2 + 12), which leaves 24 between columns, and rows are 110
            // apart (92 + 18). Board 3 is column 1, row 1, at (207, -130).
            var position = new Vector2((column == 0 ? -1f : 1f) * ((BoardButtonWidth / 2f) + 12f), -20f - (row * (BoardButtonHeight + 18f)));
            var (button, ring) = BoardButton(board, position);
            buttons.Add(button);
            rings.Add(ring);
        }

        Open(buttons, rings);
    }

    public void ShowBoard(string boardId)
    {
        // A null board alone does not prove the list is up, since a closed screen has none either,
        // so the screen must also be showing. This line has to stay above the assignment to the
        // shown board.
        var fromList = ShownBoard is null && IsShown;
        Clear();
        var board = LeaderboardBoards.Find(boardId);
        ShownBoard = board;
        boardFromList = fromList;
        SetText(title, board.Title);
        LeaderboardScores? scores = null;
        GamesServices.Current.LoadScores(board.Id, ShownEntries, loaded => scores = loaded);
        // Null scores give no rows, which leads to the empty-board label below instead of a header
        // and table.
        ShownRows = Rows(board, scores);
        SetText(summary, Summary(board, scores));

        if (ShownRows.Count > 0)
        {
            Header();
        }

        for (var i = 0; i < ShownRows.Count; i++)
        {
            // Rows are made one for one from the best entries in the same order, so index i means
            // the same entry in both lists.
            var mine = scores is not null && scores.Best[i].PlayerId == scores.Player?.PlayerId;
            // Offset by one row because the header takes y = 0: the first entry is at -38, the
            // second at -76.
            Row(ShownRows[i], -RowHeight * (i + 1), mine ? Gold : Color.White);
        }

        if (ShownRows.Count == 0)
        {
            // An empty table has two causes, told apart here: null scores mean nothing was loaded,
            // while a loaded board without entries invites a first run.
            Label(content!.Transform, "Empty", new Vector2(0f, -RowHeight * 3f), new Vector2(760f, 40f), scores is null ? "The board cannot be read now" : EmptyBoard, 26f, Muted, TextAlignment.MiddleCenter);
        }

        // A board has no buttons of its own, so the lists go in empty and the back button becomes
        // the only one to focus.
        Open(new List<UIButton>(), new List<GameObject>());
    }

    public void Back()
    {
        // Showing the list resets the flag and the board, so a second Back falls through to
        // closing.
        if (ShownBoard is not null && boardFromList)
        {
            ShowAll();
            return;
        }

        Close();
    }

    public void Close()
    {
        Clear();
        ShownBoard = null;
        screen?.SetActive(false);
        // Sent whether or not a scene change follows.
        SceneServices.Find<GameEvents>()?.Send_LeaderBoard_Closed();
        if (closeToScene.Length > 0)
        {
            var fader = SceneFader.For(Runtime);
            // A fade already running is left to finish, and this screen's own scene change is then
            // not started.
            if (!fader.IsFading)
            {
                fader.FadeToScene(closeToScene, Color.Black, closeFadeSpeed);
            }
        }
    }

    /// <summary>The rows of a board: rank, player, score and date of each best entry.</summary>
    public static IReadOnlyList<string[]> Rows(LeaderboardBoard board, LeaderboardScores? scores) =>
        scores is null
            ? Array.Empty<string[]>()
            : scores.Best.Select(e => new[] { "#" + e.Rank, e.PlayerName, LeaderboardBoards.Score(board, e.Score), LeaderboardBoards.Date(e.PostedUtc) }).ToArray();

    /// <summary>The line over a board: the player's rank among all its scores and their best.</summary>
    public static string Summary(LeaderboardBoard board, LeaderboardScores? scores)
    {
        if (scores is null)
        {
            return "Not signed in";
        }

        // The player's entry is read apart from the best entries, so the line does not depend on
        // the player being among the rows listed. The rank is out of the board's full count, not
        // the eight shown.
        return scores.Player is { } mine
            ? $"Your rank: #{mine.Rank} of {scores.Count}   ·   Your best: {LeaderboardBoards.Score(board, mine.Score)}"
            : NoScoreOfYours;
    }

    private void Open(List<UIButton> buttons, List<GameObject> rings)
    {
        // Adds to the caller's own lists, so pass fresh ones. The back button comes last, which
        // makes the first board the starting focus in the list view. If either part is missing
        // both are left out, to keep the indexes matched.
        if (backButton is not null && backFocus is not null)
        {
            buttons.Add(backButton);
            rings.Add(backFocus);
        }

        screen?.SetActive(true);
        if (focus is not null)
        {
            focus.buttons = buttons;
            focus.rings = rings;

            // Enabled again so the new buttons get the dialog's press gate and the ring starts on the first.
            focus.Enabled = false;
            // Enabling also registers the dialog as newly opened, so the half-second settling time
            // starts over and the press that changed the view cannot choose in the next one.
            focus.Enabled = true;
        }
    }

    private void Clear()
    {
        foreach (var row in made)
        {
            if (IsAlive(row))
            {
                // Hidden first, so the old row is out of sight whenever the destruction takes
                // effect.
                row.SetActive(false);
                Destroy(row);
            }
        }

        made.Clear();
    }

    private (UIButton Button, GameObject Ring) BoardButton(LeaderboardBoard board, Vector2 position)
    {
        var holder = Made("Board " + board.Id, content!.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(BoardButtonWidth, BoardButtonHeight));
        var image = holder.AddComponent<UIImage>();
        image.Picture = board.IsTime ? "ui/button" : "ui/button_green";
        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(28f, 28f, 28f, 28f);
        var button = holder.AddComponent<UIButton>();
        button.NormalColor = Color.FromHex("#E8E8E8");
        button.HighlightedColor = Color.White;
        button.PressedColor = Color.FromHex("#B4B4B4");
        var id = board.Id;
        // The click handler clears the list, this button included, so nothing after the call
        // should use the button.
        button.OnClick += () => ShowBoard(id);

        Label(holder.Transform, "Name", new Vector2(0f, 16f), new Vector2(BoardButtonWidth - 30f, 36f), board.Title, 28f, Color.White, TextAlignment.MiddleCenter, anchor: new Vector2(0.5f, 0.5f));
        LeaderboardScores? scores = null;
        // Asks for zero entries because only the player's own score and the total count are used
        // here.
        GamesServices.Current.LoadScores(board.Id, 0, loaded => scores = loaded);
        var best = scores?.Player is { } mine ? $"best {LeaderboardBoards.Score(board, mine.Score)}   ·   #{mine.Rank} of {scores.Count}" : "no score yet";
        Label(holder.Transform, "Best", new Vector2(0f, -20f), new Vector2(BoardButtonWidth - 30f, 28f), best, 22f, Pale, TextAlignment.MiddleCenter, anchor: new Vector2(0.5f, 0.5f));

        var ring = new GameObject("Focus");
        ring.Transform.SetParent(holder.Transform, false);
        var ringRect = ring.AddComponent<UIRect>();
        // Corner anchors stretch the ring with its button, and the size delta is added on top: 390
        // by 92 becomes 406 by 108.
        ringRect.AnchorMin = Vector2.Zero;
        ringRect.AnchorMax = Vector2.One;
        ringRect.SizeDelta = new Vector2(16f, 16f);
        var ringImage = ring.AddComponent<UIImage>();
        ringImage.Picture = "ui/button_focus";
        ringImage.Type = ImageType.Sliced;
        ringImage.SliceBorder = new Vector4(28f, 28f, 28f, 28f);
        // The ring overlaps the button, so it must not catch the pointer in its place.
        ringImage.RaycastTarget = false;
        ring.SetActive(false);
        return (button, ring);
    }

    private void Header() => Row(new[] { "RANK", "PLAYER", "SCORE", "DATE" }, 0f, Muted);

    /// <summary>
    /// Expects four cells in the order rank, player, score, date; a shorter array would throw.
    /// </summary>
    private void Row(string[] cells, float y, Color colour)
    {
        var row = Made("Row", content!.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(800f, RowHeight));
        Label(row.Transform, "Rank", new Vector2(0f, 0f), new Vector2(110f, RowHeight), cells[0], 26f, colour, TextAlignment.MiddleLeft, anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        Label(row.Transform, "Player", new Vector2(120f, 0f), new Vector2(300f, RowHeight), cells[1], 26f, colour, TextAlignment.MiddleLeft, anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        // With the pivot on the right edge, x is where the column ends: score covers 430 to 610
        // and date 630 to 800, clear of the player column's 120 to 420.
        Label(row.Transform, "Score", new Vector2(610f, 0f), new Vector2(180f, RowHeight), cells[2], 26f, colour, TextAlignment.MiddleRight, anchor: new Vector2(0f, 0.5f), pivot: new Vector2(1f, 0.5f));
        // Muted marks the header; in entry rows the date stays pale, even in the player's gold
        // row.
        Label(row.Transform, "Date", new Vector2(800f, 0f), new Vector2(170f, RowHeight), cells[3], 24f, colour == Muted ? Muted : Pale, TextAlignment.MiddleRight, anchor: new Vector2(0f, 0.5f), pivot: new Vector2(1f, 0.5f));
    }

    private GameObject Made(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var made = new GameObject(name);
        made.Transform.SetParent(parent, false);
        var rect = made.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        // Nested parts are skipped, since clearing their parent covers them. The local name hides
        // the field, hence the explicit qualifier.
        if (ReferenceEquals(parent, content?.Transform))
        {
            this.made.Add(made);
        }

        return made;
    }

    private GameObject Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color colour, TextAlignment alignment, Vector2? anchor = null, Vector2? pivot = null)
    {
        // The pivot follows the anchor unless given, so the default hangs a label from its
        // parent's top centre and a middle anchor centres it.
        var at = anchor ?? new Vector2(0.5f, 1f);
        var label = Made(name, parent, at, at, pivot ?? at, position, size);
        var uiText = label.AddComponent<UIText>();
        uiText.Text = text;
        uiText.FontSize = fontSize;
        uiText.Color = colour;
        uiText.Alignment = alignment;
        // Player names come through here, so markup in one is shown as plain characters.
        uiText.RichText = false;
        uiText.RaycastTarget = false;
        return label;
    }

    private static void SetText(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
