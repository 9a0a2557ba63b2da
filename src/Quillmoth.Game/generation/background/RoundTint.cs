using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game.Background;

/// <summary>
/// Colours a rectangle of the view by the round being played, so that what shows through the world's
/// gaps belongs to the round's own landscape. Rounds not listed keep the rectangle's own colours.
/// </summary>
public class RoundTint : Component
{
    public List<RoundColors> rounds = new();

    protected override void OnFirstStart()
    {
        var level = SceneServices.Find<GameLevels>()?.GetActualLevel();
        var rect = GetComponent<RectRenderer>();
        if (level is null || rect is null)
        {
            return;
        }

        foreach (var colors in rounds)
        {
            if (colors.round == level.GetLevelName())
            {
                rect.Color = colors.bottom;
                rect.TopColor = colors.top;
                return;
            }
        }
    }
}
