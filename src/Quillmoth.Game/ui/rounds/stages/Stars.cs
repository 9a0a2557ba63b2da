/*
 * Lights up to three stars from a score: 1 lights one, 2 two, 3 three.
 */
using Quillmoth.Engine;

namespace SelectStageScene;

public class Stars : Component
{
    public Star? firstStar;

    public Star? secondStar;

    public Star? thirdStart;

    public void SetScore(int score)
    {
        firstStar?.Show(score > 0);
        secondStar?.Show(score >= 2);
        thirdStart?.Show(score > 2);
    }
}
