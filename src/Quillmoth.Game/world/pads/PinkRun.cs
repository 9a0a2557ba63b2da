namespace Characters.PinkRun;

/// <summary>The rush zone: the hero dashes at a high top speed for a moment.</summary>
public class PinkRun : Characters.SpeedZone
{
}
