using Quillmoth.Engine;

namespace Common.ProgressBar;

/// <summary>The star bar's three stars, lit from the easy one up.</summary>
public class Stars : Component
{
    public Star? easyStar;

    public Star? mediumStar;

    public Star? hardStar;

    public void Easy() => easyStar?.ActiveStar();

    public void Medium()
    {
        Easy();
        mediumStar?.ActiveStar();
    }

    public void Hard()
    {
        Medium();
        hardStar?.ActiveStar();
    }
}
