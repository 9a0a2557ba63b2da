namespace Characters.BrownSlow;

/// <summary>The mud zone: the hero wades through at a low top speed for a moment.</summary>
public class BrownSlow : Characters.SpeedZone
{
}
